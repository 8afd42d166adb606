namespace Pellomard.LiveOps.Downloads;

/// <summary>A finished bundle download: the bundle archive in the bundle cache, or its bytes for one that is not cached.</summary>
public sealed class ContentBundleRequest(string url, string? path, byte[]? bytes)
{
    public string Url { get; } = url;

    public string? Path { get; } = path;

    public byte[]? Bytes { get; } = bytes;
}

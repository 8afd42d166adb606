using System.Security.Cryptography;

namespace Pellomard.LiveOps.Downloads;

/// <summary>A bundle's content hash: the first 128 bits of its SHA-256, as 32 lower-case hex digits.</summary>
public static class ContentBundleHash
{
    public static string Of(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes).AsSpan(0, 16));

    /// <summary>A hash is used as a cache file name, so only its exact text form passes.</summary>
    public static bool IsValid(string? hash)
        => hash is { Length: 32 } && hash.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f' or >= 'A' and <= 'F');
}

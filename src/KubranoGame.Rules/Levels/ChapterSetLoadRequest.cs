/*
 * Wraps one URL as a value that can be compared or used as a dictionary key; both operators and
 * the object overload go through the typed Equals, so they agree.
 */
namespace KubranoGame.Rules.Levels;

/// <summary>A chapter-set file by URL; equal when the URLs are ordinally equal.</summary>
public readonly struct ChapterSetLoadRequest : IEquatable<ChapterSetLoadRequest>
{
    public ChapterSetLoadRequest(string? url)
    {
        Url = url;
    }

    public string? Url { get; }

    public static bool operator ==(ChapterSetLoadRequest a, ChapterSetLoadRequest b) => a.Equals(b);

    public static bool operator !=(ChapterSetLoadRequest a, ChapterSetLoadRequest b) => !a.Equals(b);

    public bool Equals(ChapterSetLoadRequest other) => string.Equals(Url, other.Url, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ChapterSetLoadRequest other && Equals(other);

    /// <summary>
    /// Ordinal like Equals, so equal requests share a hash; null is answered here because the
    /// comparer throws on it.
    /// </summary>
    public override int GetHashCode() => Url == null ? 0 : StringComparer.Ordinal.GetHashCode(Url);
}

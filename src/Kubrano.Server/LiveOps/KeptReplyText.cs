using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>
/// A part of a reply that changes only with its key (the windows it shows, the address it was asked at), kept as
/// its text: building and serialising the same tokens for every call made most of a live-ops call's garbage. Only
/// the last key's text is kept, so a caller cannot grow it.
/// </summary>
public sealed class KeptReplyText
{
    private Entry? last;

    /// <summary>The part's text for the key, built again only when the key differs from the last one's.</summary>
    public JRaw Get(string key, Func<JToken> build)
    {
        var kept = Volatile.Read(ref last);
        if (kept == null || !string.Equals(kept.Key, key, StringComparison.Ordinal))
        {
            kept = new Entry(key, build().ToString(Formatting.None));
            Volatile.Write(ref last, kept);
        }
        return new JRaw(kept.Text);
    }

    private sealed record Entry(string Key, string Text);
}

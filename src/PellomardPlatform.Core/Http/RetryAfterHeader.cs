using System.Globalization;

namespace PellomardPlatform.Core.Http;

/// <summary>The "Retry-After" of a reply: how long a server past its quota or out of disk asks the client to wait.</summary>
public static class RetryAfterHeader
{
    /// <summary>A longer wait is taken as an hour, so a wrong header cannot park a client's data for days.</summary>
    public static readonly TimeSpan Max = TimeSpan.FromHours(1);

    /// <summary>The wait of a header in seconds; null for none or a date, which the game's servers never send.</summary>
    public static TimeSpan? Parse(IReadOnlyDictionary<string, string> headers)
        => headers.TryGetValue("Retry-After", out var text)
           && long.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
            ? TimeSpan.FromSeconds(Math.Min(seconds, Max.TotalSeconds))
            : null;

    /// <summary>The longer of a retry loop's own wait and the server's.</summary>
    public static TimeSpan Longer(TimeSpan own, TimeSpan? server) => server is { } asked && asked > own ? asked : own;
}

namespace Kubrano.Server.LiveOps;

/// <summary>The live-ops state per install. Each call is atomic; safe to call from many request threads; a write completes once durable.</summary>
public interface ILiveOpsStore : IDisposable
{
    /// <summary>Records a call of the install, creating it on the first, and merges the attributes it reported.</summary>
    Task VisitAsync(string installId, string? accountId, string? appVersion, IReadOnlyDictionary<string, string> attributes, DateTimeOffset now);

    /// <summary>The attributes the install has reported, each as JSON text; empty for an unknown install.</summary>
    IReadOnlyDictionary<string, string> Attributes(string installId);

    /// <summary>Marks the campaign sent to the install in the window; false when it already was.</summary>
    Task<bool> TryMarkOfferSentAsync(string installId, int campaignId, long window, DateTimeOffset now);

    PiggyState Piggy(string installId);

    Task OptInPiggyAsync(string installId, DateTimeOffset now);

    /// <summary>Adds to the bank up to <paramref name="max"/>; an install that must opt in and has not gains nothing.</summary>
    Task<PiggyState> GrowPiggyAsync(string installId, int amount, int max, bool optInRequired, DateTimeOffset now);

    Task EmptyPiggyAsync(string installId, DateTimeOffset now);
}

namespace Kubrano.Server.LiveOps;

/// <summary>The live-ops state per install. Each call is atomic; safe to call from many request threads.</summary>
public interface ILiveOpsStore : IDisposable
{
    /// <summary>
    /// Makes a call's changes to the install, in order, in one write, creating the install on its first visit;
    /// completes once durable with, for each change, whether it was made (an offer already sent in its window is not).
    /// </summary>
    Task<bool[]> ApplyAsync(string installId, IReadOnlyList<LiveOpsChange> changes, DateTimeOffset now);

    /// <summary>The attributes the install has reported, each as JSON text; empty for an unknown install.</summary>
    IReadOnlyDictionary<string, string> Attributes(string installId);

    PiggyState Piggy(string installId);

    /// <summary>The lasting campaigns the install bought, each with the window it bought it in.</summary>
    IReadOnlySet<(uint CampaignId, long Window)> LastingBought(string installId);
}

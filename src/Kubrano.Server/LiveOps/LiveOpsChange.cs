namespace Kubrano.Server.LiveOps;

/// <summary>One change a live-ops call makes to an install's state; a call's changes are written together.</summary>
public abstract record LiveOpsChange
{
    /// <summary>The install's call: its account and version, and the attributes it reported, merged into what it had.</summary>
    public sealed record Visit(string? AccountId, string? AppVersion, IReadOnlyDictionary<string, string> Attributes) : LiveOpsChange;

    /// <summary>An offer sent in its window; done only when it had not been sent in that window yet.</summary>
    public sealed record OfferSent(int CampaignId, long Window) : LiveOpsChange;

    /// <summary>A lasting campaign's offer bought in its window; it is left out of the install's lobby until the window ends.</summary>
    public sealed record LastingBought(uint CampaignId, long Window) : LiveOpsChange;

    public sealed record PiggyOptIn : LiveOpsChange;

    public sealed record PiggyEmptied : LiveOpsChange;

    /// <summary>Adds to the bank up to <paramref name="Max"/>; an install that must opt in and has not gains nothing.</summary>
    public sealed record PiggyGrown(int Amount, int Max, bool OptInRequired) : LiveOpsChange;
}

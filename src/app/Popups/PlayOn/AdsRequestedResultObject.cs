namespace Kubrano.Popups.PlayOn;

/// <summary>A rewarded ad was watched, for this placement.</summary>
public readonly record struct AdsRequestedResultObject(string Source);

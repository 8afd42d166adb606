namespace Kubrano.Server.Storage;

/// <summary>A store purchase's grant: refused when another install used the transaction id, else its rewards.</summary>
public sealed record PurchaseOutcome(bool Granted, IReadOnlyList<StoredReward> Rewards);

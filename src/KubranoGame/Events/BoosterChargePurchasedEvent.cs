namespace KubranoGame.Events;

/// <summary>The booster entity now has this many charges.</summary>
public readonly record struct BoosterChargePurchasedEvent(int Entity, int ChargesCount);

namespace PelloMard.KubranoGame.Presenters.Events;

/// <summary>Charges of a booster were bought (game bus).</summary>
public readonly record struct BoosterChargePurchasedEvent(int Entity, int ChargesCount);

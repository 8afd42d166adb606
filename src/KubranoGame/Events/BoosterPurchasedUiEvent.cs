namespace KubranoGame.Events;

/// <summary>Charges of a booster were bought during a level.</summary>
public readonly record struct BoosterPurchasedUiEvent(int BoosterEntity, int BoosterCount);

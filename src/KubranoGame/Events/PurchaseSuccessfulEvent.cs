namespace KubranoGame.Events;

/// <summary>A store purchase succeeded, at the store's localized price.</summary>
public readonly record struct PurchaseSuccessfulEvent(decimal Price);

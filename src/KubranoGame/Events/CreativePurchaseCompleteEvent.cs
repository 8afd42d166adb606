using KubranoGame.Services.Store;

namespace KubranoGame.Events;

/// <summary>An offer popup's purchase ended.</summary>
public readonly record struct CreativePurchaseCompleteEvent(PurchaseResult PurchaseResult);

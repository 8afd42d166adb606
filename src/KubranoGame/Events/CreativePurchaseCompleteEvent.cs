using PelloMard.KubranoGame.Services.Store;

namespace PelloMard.KubranoGame.Events;

/// <summary>An offer popup's purchase ended.</summary>
public readonly record struct CreativePurchaseCompleteEvent(PurchaseResult PurchaseResult);

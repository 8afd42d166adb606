using KubranoGame.Services.Store;

namespace KubranoGame.Events;

/// <summary>A real-money purchase ended, with what the server granted and where it was started.</summary>
public readonly record struct IapPurchaseCompleteEvent(PurchaseResult Result, string Source);

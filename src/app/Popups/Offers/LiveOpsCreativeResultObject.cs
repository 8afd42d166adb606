using StorePurchaseResult = KubranoGame.Services.Store.PurchaseResult;

namespace Kubrano.Popups.Offers;

/// <summary>How the purchase started from inside the offer ended.</summary>
public readonly record struct LiveOpsCreativeResultObject(StorePurchaseResult PurchaseResult);

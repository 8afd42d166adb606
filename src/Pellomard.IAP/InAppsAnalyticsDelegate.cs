/*
 * Sends each purchase event to the SDK's analytics under the "IAP_Store" category argument, with
 * the catalogue product id as the value. Success adds the transaction id and failure the reason.
 */
using PellomardPlatform.Core;

namespace Pellomard.IAP;

public class InAppsAnalyticsDelegate : IInAppsAnalyticsDelegate
{
    public void PurchaseStarted(Product product)
        => SDKCore.Analytics.LogEvent("Store_Product_Purchase_Started", "product_id", product.Id, null, "IAP_Store", null);

    public void PurchaseSuccess(Product product, string? transactionId)
        => SDKCore.Analytics.LogEvent("Store_Product_Purchase_Success", "product_id", product.Id, null, "IAP_Store",
            new Dictionary<string, object?> { ["transaction_id"] = transactionId });

    /// <summary>
    /// The reason goes out as the enum member's name, so renaming a member changes the reported
    /// data.
    /// </summary>
    public void PurchaseFailure(Product product, PurchaseFailureReason reason)
        => SDKCore.Analytics.LogEvent("Store_Product_Purchase_Failure", "product_id", product.Id, null, "IAP_Store",
            new Dictionary<string, object?> { ["reason"] = reason.ToString() });
}

/*
 * Receives purchase events; InApps3 reports a start before each success or failure.
 */
namespace Pellomard.IAP;

public interface IInAppsAnalyticsDelegate
{
    void PurchaseStarted(Product product);

    void PurchaseSuccess(Product product, string? transactionId);

    void PurchaseFailure(Product product, PurchaseFailureReason reason);
}

/*
 * Trigger "payment_success" for a plain payment; ShopItemPaymentSuccessTrigger reuses its name and
 * arguments.
 */
namespace Pellomard.LiveOps.Triggers;

public sealed class PaymentSuccessTrigger : BaseTrigger
{
    public const string TriggerName = "payment_success";

    public PaymentSuccessTrigger(float price, string section, string? transactionId = null) : base(TriggerName, true)
    {
        arguments!["price"] = price;
        arguments["section"] = section;
        // With no transaction id the key is left out, not sent as null.
        if (transactionId != null) arguments["transaction_id"] = transactionId;
    }

    public void SetCatalogProductId(uint catalogProductId) => arguments!["catalog_product_id"] = catalogProductId;
}

/*
 * Builds its arguments through a temporary PaymentSuccessTrigger and copies them, so both payment
 * triggers keep the same keys.
 */
namespace Pellomard.LiveOps.Triggers;

/// <summary>"payment_success" for a catalogue item, priced at its current price.</summary>
public sealed class ShopItemPaymentSuccessTrigger : BaseTrigger
{
    public ShopItemPaymentSuccessTrigger(string section, ShopItem shopItem, string? transactionId = null, uint? catalogProductId = null)
        : base(PaymentSuccessTrigger.TriggerName, true)
    {
        ShopItem = shopItem;
        // An item without a current price is reported with price 0.
        var payment = new PaymentSuccessTrigger(shopItem.CurrentPrice?.Currency ?? 0f, section, transactionId);
        if (catalogProductId is { } id) payment.SetCatalogProductId(id);
        foreach (var (key, value) in payment.Arguments!) arguments![key] = value;
    }

    /// <summary>
    /// Not an argument: TriggersFacadeProxy reads it to find the chests.
    /// </summary>
    public ShopItem ShopItem { get; }
}

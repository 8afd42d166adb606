/*
 * Wraps another facade and expands a shop payment into several triggers; everything else passes
 * through unchanged.
 */
namespace Pellomard.LiveOps.Triggers;

/// <summary>Sends a shop payment together with one "gacha_chest_received" per chest the item grants.</summary>
public sealed class TriggersFacadeProxy(ITriggersFacade triggersFacade) : ITriggersFacade
{
    public TriggerRequest SendTrigger(string name, Dictionary<string, object?>? arguments) => triggersFacade.SendTrigger(name, arguments);

    public TriggerRequest SendTrigger(ILiveOpsTrigger trigger)
    {
        if (trigger is not ShopItemPaymentSuccessTrigger payment) return triggersFacade.SendTrigger(trigger);
        // The payment goes first, because the return below takes element 0 as its request. An item
        // with two chest entries and one other entry gives three triggers: payment, chest, chest.
        var triggers = new List<ILiveOpsTrigger> { payment };
        foreach (var content in payment.ShopItem.ItemProduct?.ItemContent ?? [])
        {
            if (content?.ItemType == ItemContent.GachaChestType)
                triggers.Add(new GachaChestReceivedTrigger(content.Uuid ?? "", content.Quantity));
        }
        return triggersFacade.SendTriggers(triggers.ToArray())[0];
    }

    /// <summary>
    /// No expansion here: only the single-trigger overload adds chest triggers.
    /// </summary>
    public TriggerRequest[] SendTriggers(ILiveOpsTrigger[] triggers) => triggersFacade.SendTriggers(triggers);
}

/*
 * Trigger "gacha_chest_received"; TriggersFacadeProxy adds one for each chest entry of a bought
 * item.
 */
namespace Pellomard.LiveOps.Triggers;

public sealed class GachaChestReceivedTrigger : BaseTrigger
{
    public GachaChestReceivedTrigger(string chestUid, long quantity) : base("gacha_chest_received", true)
    {
        arguments!["chest_uid"] = chestUid;
        arguments["quantity"] = quantity;
    }
}

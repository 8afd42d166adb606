/*
 * Trigger "piggy_break_success", carrying the piggy bank's creative id as "id".
 */
namespace Pellomard.LiveOps.Triggers;

public sealed class PiggyBreakSuccessTrigger : BaseTrigger
{
    public PiggyBreakSuccessTrigger(int piggyBankCreativeId) : base("piggy_break_success", true)
    {
        arguments!["id"] = piggyBankCreativeId;
    }
}

/*
 * Trigger "piggy_opt_in", carrying the piggy bank's creative id as "id".
 */
namespace Pellomard.LiveOps.Triggers;

public sealed class PiggyOptInTrigger : BaseTrigger
{
    public PiggyOptInTrigger(int piggyBankCreativeId) : base("piggy_opt_in", true)
    {
        arguments!["id"] = piggyBankCreativeId;
    }
}

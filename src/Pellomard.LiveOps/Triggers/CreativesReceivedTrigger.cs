/*
 * Trigger "creative_received", one for a whole response, with its creative ids as an array.
 */
namespace Pellomard.LiveOps.Triggers;

public sealed class CreativesReceivedTrigger : BaseTrigger
{
    public CreativesReceivedTrigger(int[] creativeIds) : base("creative_received", true)
    {
        arguments!["ids"] = creativeIds;
    }
}

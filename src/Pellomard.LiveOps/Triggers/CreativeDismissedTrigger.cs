/*
 * Trigger "creative_dismissed"; UndisplayedCreativesTracker also sends it for creatives never
 * shown.
 */
namespace Pellomard.LiveOps.Triggers;

public sealed class CreativeDismissedTrigger : BaseTrigger
{
    public CreativeDismissedTrigger(int creativeId) : base("creative_dismissed", true)
    {
        arguments!["id"] = creativeId;
    }
}

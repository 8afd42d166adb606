/*
 * Trigger "creative_action", naming the creative by id and the layout by its internal name.
 */
namespace Pellomard.LiveOps.Triggers;

public sealed class CreativeActionTrigger : BaseTrigger
{
    public CreativeActionTrigger(int creativeId, string layoutInternalName) : base("creative_action", true)
    {
        arguments!["id"] = creativeId;
        arguments["layout_internal_name"] = layoutInternalName;
    }
}

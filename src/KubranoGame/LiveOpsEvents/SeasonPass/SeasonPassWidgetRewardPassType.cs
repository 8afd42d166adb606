/*
 * Tells the two tracks apart; a default value means Free.
 */
namespace KubranoGame.LiveOpsEvents.SeasonPass;

public enum SeasonPassWidgetRewardPassType
{
    Free = 0,
    Premium = 1,
}

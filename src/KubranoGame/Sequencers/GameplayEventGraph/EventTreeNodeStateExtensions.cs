/*
 * One shared bit passes, so Playing (2) matches CanBeAborted (3).
 */
namespace KubranoGame.Sequencers.GameplayEventGraph;

public static class EventTreeNodeStateExtensions
{
    public static bool HasFlagFast(this EventTreeNodeState value, EventTreeNodeState flag) => (value & flag) != 0;
}

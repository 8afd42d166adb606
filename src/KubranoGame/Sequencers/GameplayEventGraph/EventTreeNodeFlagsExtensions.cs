/*
 * One shared bit is enough: Aborted (8) alone matches CanBeReleased (10).
 */
namespace KubranoGame.Sequencers.GameplayEventGraph;

public static class EventTreeNodeFlagsExtensions
{
    public static bool HasFlagFast(this EventTreeNodeFlags value, EventTreeNodeFlags flag) => (value & flag) != 0;
}

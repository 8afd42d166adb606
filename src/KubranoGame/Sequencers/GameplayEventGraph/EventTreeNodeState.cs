/*
 * A node holds one state; CanBeAborted (3) masks Ready and Playing.
 */
namespace KubranoGame.Sequencers.GameplayEventGraph;

[Flags]
public enum EventTreeNodeState
{
    Ready = 1,
    Playing = 2,
    Completed = 4,
    Aborted = 8,
    CanBeAborted = 3,
}

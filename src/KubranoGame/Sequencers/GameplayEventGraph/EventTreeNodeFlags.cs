/*
 * Bits gathered as a node plays; HasSequencer (48) is 16 | 32, CanBeReleased (10) is 2 | 8.
 */
namespace KubranoGame.Sequencers.GameplayEventGraph;

[Flags]
public enum EventTreeNodeFlags
{
    None = 0,
    Played = 1,
    Completed = 2,
    Released = 4,
    Aborted = 8,
    HasProvidedSequencer = 16,
    HasComposedSequencer = 32,
    HasSequencer = 48,
    CanBeReleased = 10,
}

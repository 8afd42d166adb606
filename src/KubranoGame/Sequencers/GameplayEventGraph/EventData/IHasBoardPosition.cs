/*
 * Exposes a board cell without tying the reader to a concrete event data type.
 */
using KubranoGame.Rules.Ecs;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public interface IHasBoardPosition
{
    BoardPosition BoardPosition { get; }
}

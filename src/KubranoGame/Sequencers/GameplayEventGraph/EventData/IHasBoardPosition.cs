using PelloMard.KubranoGame.Ecs;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;

public interface IHasBoardPosition
{
    BoardPosition BoardPosition { get; }
}

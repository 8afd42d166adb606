using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Ecs.Components;

/// <summary>Where a piece of the puzzle mini-game belongs.</summary>
public struct TargetPositionOnBoardComponent : IEntityComponent
{
    public BoardPosition BoardPosition;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}

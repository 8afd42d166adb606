using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Ecs.Puzzle;

/// <summary>Marks a piece that lies on its target.</summary>
public struct MatchPuzzlePositionComponent : IEntityComponent
{
    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}

using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Ecs.Components;

/// <summary>A clearable area of a board: a region, a row line or a column line.</summary>
public struct AreaComponent : IEntityComponent
{
    public int[] OwnedCells;
    public HashSet<BoardPosition> OwnedPositions;
    public AreaType AreaType;
    public int AreaIndex;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}

using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Ecs.Puzzle;

/// <summary>One piece of the puzzle.</summary>
public struct PuzzleShapeComponent : IEntityComponent
{
    /// <summary>The piece's block entities, in the order of its blocks.</summary>
    public int[] OwnedEntities;

    public int ShapeIndex;
    public BoardPosition Size;
    public BoardPosition AnchorBlockPosition;

    /// <summary>Rows × columns entries: at column + columns × row the position when a block is there, else Negative.</summary>
    public BoardPosition[] BlockPositions;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}

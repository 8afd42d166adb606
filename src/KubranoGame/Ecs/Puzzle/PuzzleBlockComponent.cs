using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs.Puzzle;

/// <summary>One block of the puzzle, fixed or of a piece.</summary>
public struct PuzzleBlockComponent : IEntityComponent
{
    public BlockTemplate? BlockTemplate;

    /// <summary>Shape until the block is first placed; taking the piece off the board does not reset it.</summary>
    public OwnerType OwnerType;

    /// <summary>The cell the block sits or last sat in; -1 before its first placement.</summary>
    public int LinkedToCellEntity;

    /// <summary>-1 for a fixed block.</summary>
    public int BelongsToShapeEntity;

    public BoardPosition TargetBoardPosition;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}

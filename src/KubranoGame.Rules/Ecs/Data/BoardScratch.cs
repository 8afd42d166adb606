namespace KubranoGame.Rules.Ecs.Data;

/// <summary>
/// Scratch collections of the board rules' static helpers, one set per world so that games on other
/// threads never share them. What one holds is valid only until the next query of the same helper.
/// </summary>
public sealed class BoardScratch
{
    /// <summary>Board positions that hold a block, as the placement rule gathers them.</summary>
    public HashSet<BoardPosition> PositionsOccupiedOnBoard { get; } = new();

    /// <summary>Board positions that hold an overlay, as the placement rule gathers them.</summary>
    public HashSet<BoardPosition> PositionsOnBoardWithCellMod { get; } = new();

    /// <summary>Positions an impact area reaches, gathered before they are copied out at their exact number.</summary>
    public List<BoardPosition> ImpactAreaPositions { get; } = new();

    /// <summary>Goal name to the count still open while the goals of an area are counted.</summary>
    public Dictionary<string, int> GoalTemplatesToCount { get; } = new();
}

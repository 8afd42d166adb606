namespace KubranoGame.Rules.Ecs.Components;

/// <summary>One cell of a board: its block (-1 when empty), position and overlays.</summary>
public struct CellComponent
{
    public int BlockEntity;
    public BoardPosition BoardPosition;
    public HashSet<int> CellModificationEntities;
    public int Entity;

    public readonly bool IsContainsBlock => BlockEntity > 0;

    public readonly bool IsNotContainsBlock => BlockEntity < 1;

    public readonly bool IsContainsModification => CellModificationEntities != null && CellModificationEntities.Count > 0;
}

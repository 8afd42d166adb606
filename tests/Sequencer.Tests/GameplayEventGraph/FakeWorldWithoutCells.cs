/*
 * Plays a world whose board has no cells and no blocks, for testing how a handler copes with a
 * failing lookup. Questions that can report a miss answer false or -1, and only the lookup of a
 * cell by position throws.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers;

namespace Sequencer.Tests.GameplayEventGraph;

public sealed class FakeWorldWithoutCells : IGameplayWorld
{
    public EcsEventId EventIds { get; } = new();

    public bool TryGetCellObjectTemplate(int entity, out BaseCellObjectTemplate? template)
    {
        template = null;
        return false;
    }

    public bool TryGetPositionOnBoard(int entity, out BoardPosition position)
    {
        position = BoardPosition.Negative;
        return false;
    }

    public int FindCellEntityByObjectCellEntity(int entity) => -1;

    public bool TryGetCellPosition(int cellEntity, out BoardPosition position)
    {
        position = BoardPosition.Negative;
        return false;
    }

    /// <summary>
    /// Has to throw and not return -1, since the test of handler failures relies on an exception.
    /// </summary>
    public int GetCellEntity(BoardPosition position) => throw new KeyNotFoundException("Cells on " + position.Row + ":" + position.Column);

    public int GetOverlayOwner(int entity, out bool cellHoldsBlock)
    {
        cellHoldsBlock = false;
        return -1;
    }

    public int GetBlockOwner(int entity) => -1;
}

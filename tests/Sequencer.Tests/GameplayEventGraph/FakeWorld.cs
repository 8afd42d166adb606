/*
 * Answers board questions from a dictionary of placed blocks and from arithmetic on cell ids,
 * without a real entity world. Lookups by block read Blocks, lookups by cell reverse the formula
 * in Cell, and unknown ids give false or -1. A switch makes the lookup from object to cell throw,
 * for tests of failure handling.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers;

namespace Sequencer.Tests.GameplayEventGraph;

/// <summary>An 8x8 board: cell entity = 1000 + row * 8 + column; block entities are placed on cells by the test.</summary>
public sealed class FakeWorld : IGameplayWorld
{
    public EcsEventId EventIds { get; } = new();

    public readonly Dictionary<int, (BoardPosition Position, BaseCellObjectTemplate Template)> Blocks = new();

    /// <summary>
    /// Does not check its range, so callers must keep the column within 0 to 7: column 8 of row 0
    /// would give 1008, the id of row 1, column 0.
    /// </summary>
    public static int Cell(int row, int column) => 1000 + row * 8 + column;

    public int AddBlock(int entity, int row, int column, BaseCellObjectTemplate template)
    {
        // Adding an entity again moves it and replaces its template. Two entities may share a
        // cell, as nothing here checks for that.
        Blocks[entity] = (new BoardPosition(row, column), template);
        return entity;
    }

    public bool TryGetCellObjectTemplate(int entity, out BaseCellObjectTemplate? template)
    {
        template = Blocks.TryGetValue(entity, out var b) ? b.Template : null;
        return template != null;
    }

    public bool TryGetPositionOnBoard(int entity, out BoardPosition position)
    {
        var found = Blocks.TryGetValue(entity, out var b);
        position = found ? b.Position : BoardPosition.Negative;
        return found;
    }

    /// <summary>Makes the cell lookup by object throw, as a world gone wrong would.</summary>
    public bool FailObjectCellLookups { get; set; }

    public int FindCellEntityByObjectCellEntity(int entity) => FailObjectCellLookups
        ? throw new InvalidOperationException("cell lookup failed")
        : Blocks.TryGetValue(entity, out var b) ? Cell(b.Position.Row, b.Position.Column) : -1;

    public bool TryGetCellPosition(int cellEntity, out BoardPosition position)
    {
        // Undoes Cell: 1019 gives index 19, which is row 2, column 3. Ids 999 and 1064 give -1 and
        // 64 and are refused.
        var index = cellEntity - 1000;
        var ok = index >= 0 && index < 64;
        position = ok ? new BoardPosition(index / 8, index % 8) : BoardPosition.Negative;
        return ok;
    }

    public int GetCellEntity(BoardPosition position) => Cell(position.Row, position.Column);

    public int GetOverlayOwner(int entity, out bool cellHoldsBlock)
    {
        // This board has no overlays, so there is no owner to report.
        cellHoldsBlock = false;
        return -1;
    }

    /// <summary>
    /// Goes through the lookup above, so it gives the block's cell or -1, and throws as well when
    /// FailObjectCellLookups is set.
    /// </summary>
    public int GetBlockOwner(int entity) => FindCellEntityByObjectCellEntity(entity);
}

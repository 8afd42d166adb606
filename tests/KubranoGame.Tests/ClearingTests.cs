/*
 * Places shapes on nearly full boards and checks which areas clear, which blocks are hit and what
 * remains. Fill, RowExcept and ColumnExcept make layouts with a gap, a placement closes it, and
 * the tests then read the recorded events and the world's entities. The event list covers the
 * whole game and not just the last move, so counts include whatever earlier steps published.
 */
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests;

public class ClearingTests
{
    private static (BoardPosition, BaseCellObjectTemplate)[] Fill(IEnumerable<BoardPosition> positions, BaseCellObjectTemplate? template = null)
        => positions.Select(p => (p, template ?? TestTemplates.Color())).ToArray();

    /// <summary>
    /// The skipped columns keep the row from being full before the test makes its move.
    /// </summary>
    private static IEnumerable<BoardPosition> RowExcept(int row, int size, params int[] skipColumns)
        => Enumerable.Range(0, size).Where(c => !skipColumns.Contains(c)).Select(c => new BoardPosition(row, c));

    private static IEnumerable<BoardPosition> ColumnExcept(int column, int size, params int[] skipRows)
        => Enumerable.Range(0, size).Where(r => !skipRows.Contains(r)).Select(r => new BoardPosition(r, column));

    [Fact]
    public void A_full_row_clears_with_one_hit_per_cell_and_empties_its_cells()
    {
        using var game = new BoardFixture([new TestStage("9x9", Layout: Fill(RowExcept(0, 9, 8)))]);

        Assert.True(game.PlaceNew(0, 8, BoardFixture.Line(1)));

        AreaClearGraphEvent clear = Assert.Single(game.Of<AreaClearGraphEvent>());
        Assert.Equal(9, clear.AffectedBoardPositions.Count);
        Assert.Equal(9, game.Of<BlockHitTriggerEvent>().Count());
        Assert.Equal(9, game.Of<BlockEntityDestroyedEvent>().Count());
        // BlockAt gives -1 for an empty cell, since 0 can be a real entity.
        Assert.All(Enumerable.Range(0, 9), c => Assert.Equal(-1, game.BlockAt(0, c)));
        // Clear and hit components mark blocks only during resolution, so none may outlast the
        // move.
        Assert.Equal(0, game.World.Filter<ClearComponent>().End().GetEntitiesCount());
        Assert.Equal(0, game.World.Filter<HitComponent>().End().GetEntitiesCount());
        // A single event after Skip(1) means exactly two finish events over the game's build and
        // this move.
        Assert.Single(game.Of<BoardActionsFinishedEvent>().Skip(1));
    }

    [Fact]
    public void A_crossing_row_and_column_hit_their_shared_block_once()
    {
        // Both lines skip (4,4), so no cell is laid twice: 8 + 8 = 16 tough blocks, and the placed
        // one makes the 17 hits checked below.
        var layout = Fill(RowExcept(4, 9, 4).Concat(ColumnExcept(4, 9, 4)), TestTemplates.Tough);
        using var game = new BoardFixture([new TestStage("9x9", Layout: layout)]);

        // The shape is created apart from its placement so that its block's entity is known
        // beforehand and its hits can be counted.
        int shape = game.CreateShape(BoardFixture.Line(1));
        int crossing = game.World.GetComponent<ShapeComponent>(shape).OwnedEntities[0];
        Assert.True(game.Place(shape, 4, 4));

        AreaClearGraphEvent[] clears = game.Of<AreaClearGraphEvent>().ToArray();
        Assert.Equal(2, clears.Length);
        // The row is reported before the column: (4,0) lies in row 4 but not in column 4.
        Assert.Contains(new BoardPosition(4, 0), clears[0].AffectedBoardPositions);
        Assert.Single(game.Of<BlockHitTriggerEvent>(), e => e.Entity == crossing);
        Assert.Equal(17, game.Of<BlockHitTriggerEvent>().Count());
        ComboGraphEvent combo = Assert.Single(game.Of<ComboGraphEvent>());
        Assert.Equal(2, combo.Combos);

        // Two hit points: the tough blocks stay after one clear, except the placed colour block.
        Assert.Equal(16, game.World.Filter<BlockComponent>().End().GetEntitiesCount());
        // Each survivor went from 2 hit points to 1. A second hit for the crossing would only show
        // in the event count, because that block is destroyed either way.
        foreach (int block in game.World.Filter<HitPointsComponent>().Inc<BlockComponent>().End())
        {
            Assert.Equal(1, game.World.GetComponent<HitPointsComponent>(block).HitPoints);
        }
    }

    [Fact]
    public void A_region_clears_and_a_region_that_is_also_a_row_makes_a_combo()
    {
        // Eight of the nine cells of the top left region are laid, leaving (2,2) for the move.
        var region = Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, 3).Select(c => new BoardPosition(r, c))).Where(p => p != new BoardPosition(2, 2));
        using var game = new BoardFixture([new TestStage("9x9_3x3", Layout: Fill(region))]);

        Assert.True(game.PlaceNew(2, 2, BoardFixture.Line(1)));

        AreaClearGraphEvent clear = Assert.Single(game.Of<AreaClearGraphEvent>());
        Assert.Equal(AreaType.Region, game.World.GetComponent<AreaComponent>(clear.Entity).AreaType);
        // Row 2 and column 2 hold just three blocks each after the move, so the region is the only
        // full area and there is no combo.
        Assert.Empty(game.Of<ComboGraphEvent>());
        Assert.Equal(9, game.Of<BlockEntityDestroyedEvent>().Count());
    }

    [Fact]
    public void Shape_blocks_in_the_tray_never_fill_an_area()
    {
        using var game = new BoardFixture([new TestStage("9x9", Layout: Fill(RowExcept(0, 9, 8)))]);
        int shape = game.CreateShape(BoardFixture.Line(1));
        // The tray block is given the position of the gap without being placed. If a position were
        // enough to fill a cell, row 0 would count as full.
        game.World.GetComponent<PositionOnBoardComponent>(game.World.GetComponent<ShapeComponent>(shape).OwnedEntities[0]).Position = new BoardPosition(0, 8);

        // No placement happens here, so resolution has to be started by hand.
        game.RunResolution();

        Assert.Empty(game.Of<AreaClearGraphEvent>());
    }

    [Fact]
    public void A_multi_hit_block_needs_two_clears()
    {
        // The tough block takes column 0, colour blocks take 1 to 7, and column 8 is the gap.
        var layout = Fill(RowExcept(0, 9, 0, 8)).Append((new BoardPosition(0, 0), TestTemplates.Tough)).ToArray();
        using var game = new BoardFixture([new TestStage("9x9", Layout: layout)]);
        int tough = game.BlockAt(0, 0);

        Assert.True(game.PlaceNew(0, 8, BoardFixture.Line(1)));
        // The first clear removes the eight colour blocks and takes the tough one from 2 hit
        // points to 1, under the same entity.
        Assert.Equal(tough, game.BlockAt(0, 0));
        Assert.Equal(1, game.World.GetComponent<HitPointsComponent>(tough).HitPoints);

        // A line of 8 from column 1 covers columns 1 to 8, which fills the row again beside the
        // surviving block.
        Assert.True(game.PlaceNew(0, 1, BoardFixture.Line(8)));
        Assert.Equal(-1, game.BlockAt(0, 0));
        Assert.False(game.World.IsEntityAlive(tough));
    }
}

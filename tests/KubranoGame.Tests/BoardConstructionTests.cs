/*
 * Builds boards from number grids and from authored names, then checks their size, cells, areas,
 * move limit and first blocks. The BoardFixture constructor builds the board and spawns the
 * layout, so the tests only read the finished state. WithGrid stores a grid under the name its
 * stage asks for, and AreaTexts turns the areas into strings so that one comparison covers their
 * order, type and cells.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Tests;

public class BoardConstructionTests
{
    private static BoardFixture WithGrid(int[][] grid, (BoardPosition, KubranoGame.Rules.Templates.BaseCellObjectTemplate)[]? layout = null)
        => new([new TestStage("custom", Layout: layout)], remoteOverrides: values => values["boards"] = new JObject { ["custom"] = JArray.FromObject(grid) });

    /// <summary>
    /// Row and column are written as bare digits, so "Region:02 12" holds cells (0,2) and (1,2).
    /// This stays unambiguous only while both are below 10.
    /// </summary>
    private static string[] AreaTexts(BoardFixture game)
        => game.Board.Areas.Select(area => area.AreaType + ":" + string.Join(" ", area.OwnedPositions.Select(p => $"{p.Row}{p.Column}"))).ToArray();

    [Fact]
    public void Regions_then_rows_then_columns_split_by_holes()
    {
        // The -1 is a hole, so 6 entries give 5 cells. It splits row 1 into "10" and "12" and ends
        // column 1 after "01". The 0 at (1,0) is a cell that joins no region.
        using var game = WithGrid([[1, 1, 2], [0, -1, 2]]);

        Assert.Equal(new BoardPosition(2, 3), game.Board.Size);
        Assert.Equal(5, game.Board.CellEntitiesByPosition.Count);
        Assert.Equal(
            new[] { "Region:00 01", "Region:02 12", "Row:00 01 02", "Row:10", "Row:12", "Column:00 10", "Column:01", "Column:02 12" },
            AreaTexts(game));
        Assert.Equal(0, game.Board.Entity);
    }

    [Fact]
    public void Short_rows_end_runs_and_negative_region_ids_form_regions()
    {
        // The second row stops after one entry, so the longest row sets the width of 3, and
        // columns 1 and 2 end at row 0. The id -5 groups two cells, so a negative number alone
        // doesn't make a hole.
        using var game = WithGrid([[-5, -5, 0], [0]]);

        Assert.Equal(new BoardPosition(2, 3), game.Board.Size);
        Assert.Equal(
            new[] { "Region:00 01", "Row:00 01 02", "Row:10", "Column:00 10", "Column:01", "Column:02" },
            AreaTexts(game));
    }

    [Fact]
    public void A_grid_without_cells_has_no_areas()
    {
        using var game = WithGrid([[-1, -1], [-1]]);

        // Holes alone give size zero, not the 2 by 2 that the grid spans.
        Assert.Equal(BoardPosition.Zero, game.Board.Size);
        Assert.Empty(game.Board.Areas);
        Assert.False(game.Board.TryFindCellEntity(0, 0, out int cell));
        // A miss leaves 0 in the out value, yet 0 is also a real entity (the board's own in the
        // first test), so only the returned bool tells a miss.
        Assert.Equal(0, cell);
    }

    /// <summary>
    /// Areas are rows plus columns plus regions: 9 + 9 + 9 = 27 for 9x9_3x3, but 9 + 9 = 18 for
    /// 9x9, which has no regions.
    /// </summary>
    [Theory]
    [InlineData("9x9_3x3", 81, 27)]
    [InlineData("9x9", 81, 18)]
    [InlineData("8x8", 64, 16)]
    [InlineData("10x10", 100, 20)]
    [InlineData("9x9_holes", 72, 24)]
    public void Authored_boards_build(string board, int cells, int areas)
    {
        using var game = new BoardFixture([new TestStage(board)]);

        Assert.Equal(cells, game.Board.CellEntitiesByPosition.Count);
        Assert.Equal(areas, game.Board.Areas.Count);
        Assert.Equal(areas, game.World.Filter<AreaComponent>().End().GetEntitiesCount());
        Assert.Equal(20, game.Systems.GetMovesComponent().MaximumMovesCount);
    }

    [Fact]
    public void An_unknown_cell_fails_with_its_position_and_a_game_without_moves_module_is_unlimited()
    {
        using var game = new BoardFixture([new TestStage("8x8")], maxMoves: null);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => game.Board.GetCellEntity(8, 0));
        Assert.Contains("Cells on boardPosition:BoardPosition Row:8 Column:0 not presented in cellEntitiesByPosition", error.Message);
        // The unlimited count is half of int.MaxValue, a large finite number, so comparing with
        // int.MaxValue would not recognise it.
        Assert.Equal(1073741823, game.Systems.GetMovesComponent().MaximumMovesCount);
    }

    [Fact]
    public void A_second_layout_block_on_one_cell_replaces_the_first_without_leaving_it_behind()
    {
        // The capture must exist before the game, because the layout is spawned, and the error
        // logged, inside the fixture's constructor.
        using var log = new LogCapture(flowOnly: true);
        using var game = new BoardFixture([new TestStage("8x8", Layout: [(new BoardPosition(2, 2), TestTemplates.Color(1)), (new BoardPosition(2, 2), TestTemplates.Color(2))])]);

        int block = game.BlockAt(2, 2);
        Assert.Equal("block_color_02", game.World.GetComponent<BlockComponent>(block).BlockTemplate.TemplateName);
        Assert.Single(log.Errors, line => line.Contains("[SpawnHelper::SpawnBlock] Trying to add a block_color_02") && line.Contains("has not a ClearComponent"));
        // Counting over the whole world shows that the first block's entity is gone, not merely
        // hidden behind the second one.
        Assert.Equal(1, game.World.Filter<BlockComponent>().End().GetEntitiesCount());
        Assert.Single(game.Of<BlockEntityDestroyedEvent>());
    }

    [Fact]
    public void Spawned_blocks_carry_spawn_markers_hit_points_and_ids_in_publishing_order()
    {
        // The 8 rows and 8 columns take ids 1 to 16, so an event published earlier in the build
        // would shift the spawn id expected below.
        using var game = new BoardFixture([new TestStage("8x8", Layout: [(new BoardPosition(0, 0), TestTemplates.Tough)])]);

        int block = game.BlockAt(0, 0);
        Assert.Equal(2, game.World.GetComponent<HitPointsComponent>(block).HitPoints);
        SpawnComponent spawn = game.World.GetComponent<SpawnComponent>(block);
        Assert.Equal(SpawnedBy.Layout, spawn.SpawnedBy);
        // 16 line areas, then the board, then the block.
        Assert.Equal(18, spawn.SpawnEventId);
        Assert.True(game.World.GetComponent<CellComponent>(game.Board.GetCellEntity(0, 0)).IsContainsBlock);
        Assert.False(game.World.GetComponent<CellComponent>(game.Board.GetCellEntity(0, 1)).IsContainsBlock);
    }
}

/*
 * Tests the board generator, which fills a grid of tiles with states that satisfy a pattern's
 * constraints on neighbouring tiles. A helper builds a generator of a given size and seed, the
 * tests then fill it or take one step, and they read the states back from its cells. A state of -1
 * means the tile is not decided yet. The last tests cover tile positions and the small helpers for
 * directions and candidate lists.
 */
using Kubrano.Engine.Core;
using KubranoGame.LevelEditor.Patterns;

namespace KubranoGame.Tests.LevelEditor;

public class BoardGeneratorTests
{
    // Sized while disabled, so enabling it builds the grid as the scene would.
    private static BoardGenerator Generator(PatternType type, PatternCollapseMode mode, int overflow, int width, int height, int seed = 1)
    {
        var generator = new GameObject("Board").AddComponent<BoardGenerator>();
        generator.Enabled = false;
        // The overflow state is what tiles outside the grid count as; with -1 they place no demand
        // on the edge tiles.
        generator.Pattern = new PatternData { PatternType = type, CollapseMode = mode, OverflowState = overflow };
        generator.Random = new Random(seed);
        generator.GridWidth = width;
        generator.GridHeight = height;
        generator.Enabled = true;
        return generator;
    }

    /// <summary>
    /// Copies the states into a plain array, so two boards can be compared by value.
    /// </summary>
    private static int[,] States(BoardGenerator generator)
    {
        var cells = generator.Cells;
        var states = new int[cells.GetLength(0), cells.GetLength(1)];
        for (int x = 0; x < cells.GetLength(0); x++)
        for (int y = 0; y < cells.GetLength(1); y++) states[x, y] = cells[x, y].State;
        return states;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_checkerboard_alternates_orthogonally_and_repeats_diagonally(int seed)
    {
        // Two by two is the smallest grid with both orthogonal and diagonal neighbours. The seed
        // may pick either state for the first tile, so only relations between tiles are checked.
        var generator = Generator(PatternType.CheckerBoard, PatternCollapseMode.Free, -1, 2, 2, seed);

        generator.Fill(reset: false);

        var s = States(generator);
        Assert.NotEqual(-1, s[0, 0]);
        Assert.NotEqual(s[0, 0], s[1, 0]);
        Assert.NotEqual(s[0, 0], s[0, 1]);
        Assert.Equal(s[0, 0], s[1, 1]);
        Assert.Equal(s[1, 0], s[0, 1]);
    }

    [Fact]
    public void An_outside_that_demands_both_states_fails_at_the_first_tile_and_decides_nothing()
    {
        using var log = new LogCapture(flowOnly: true);
        // With the outside fixed at 0, the corner's orthogonal neighbours outside demand 1 while
        // its diagonal ones demand 0, so no state fits.
        var generator = Generator(PatternType.CheckerBoard, PatternCollapseMode.Free, 0, 3, 3);

        generator.Fill(reset: false);

        // The fill stops at the first contradiction, leaving the whole grid undecided instead of
        // partly filled.
        Assert.All(generator.Cells.Cast<BoardGenerator.Cell>(), c => Assert.Equal(-1, c.State));
        Assert.Contains(log.Warnings, w => w.Contains("Impossible state with given pattern"));
        Assert.Empty(generator.Cells[0, 0].EvaluatePotentialStates((0, 0), generator.Cells, generator.Pattern!));
    }

    [Fact]
    public void Constrained_mode_gives_the_same_basic_pattern_board_on_every_run()
    {
        var first = Generator(PatternType.BasicPattern, PatternCollapseMode.Constrained, -1, 9, 9, seed: 1);
        // Only the seed differs, so equal boards show that constrained mode does not depend on the
        // random draw.
        var second = Generator(PatternType.BasicPattern, PatternCollapseMode.Constrained, -1, 9, 9, seed: 2);

        first.Fill(reset: false);
        second.Fill(reset: false);

        Assert.Equal(States(first), States(second));
        Assert.Equal(0, States(first)[0, 0]);
    }

    [Fact]
    public void One_step_decides_only_the_first_tile_and_an_invalid_size_keeps_the_grid()
    {
        var generator = Generator(PatternType.BasicPattern, PatternCollapseMode.Free, -1, 4, 3);

        generator.CollapseLessEntropic(false);
        // Counted before the resize attempt, so the figure reflects the single step alone.
        var decided = generator.Cells.Cast<BoardGenerator.Cell>().Count(c => c.State != -1);
        var before = generator.Cells;
        generator.GridWidth = 0;
        // A width of 0 is refused, and the existing array must stay in place as the same instance.
        generator.GenerateGrid();

        Assert.Equal(1, decided);
        Assert.NotEqual(-1, generator.Cells[0, 0].State);
        Assert.Same(before, generator.Cells);
    }

    [Fact]
    public void A_new_component_has_a_9_by_9_grid_and_enabling_it_again_rebuilds_an_undecided_grid()
    {
        var generator = new GameObject("Board").AddComponent<BoardGenerator>();
        // The grid exists as soon as the component is added, before any pattern is set.
        Assert.Equal((9, 9), (generator.Cells.GetLength(0), generator.Cells.GetLength(1)));
        generator.Pattern = new PatternData { PatternType = PatternType.CheckerBoard };
        generator.Fill(reset: false);
        Assert.All(generator.Cells.Cast<BoardGenerator.Cell>(), c => Assert.NotEqual(-1, c.State));

        generator.Enabled = false;
        generator.GridWidth = 3;
        // Enabling discards the decided tiles and applies the new width; the untouched height
        // stays 9.
        generator.Enabled = true;

        Assert.Equal((3, 9), (generator.Cells.GetLength(0), generator.Cells.GetLength(1)));
        Assert.All(generator.Cells.Cast<BoardGenerator.Cell>(), c => Assert.Equal(-1, c.State));
    }

    [Fact]
    public void Tiles_are_centred_on_the_origin()
    {
        var generator = Generator(PatternType.CheckerBoard, PatternCollapseMode.Free, -1, 2, 3);
        generator.CellSize = 2f;
        // Positions are worked out when the grid is built, so a new cell size needs a rebuild.
        generator.GenerateGrid();

        // With a size of 2, two columns centre at -1 and 1, and three rows at -2, 0 and 2.
        Assert.Equal((-1f, -2f), generator.Cells[0, 0].Position);
        Assert.Equal((1f, 2f), generator.Cells[1, 2].Position);
        // Min is the centre less half a cell on each axis: (1, 2) becomes (0, 1), with 0 for
        // depth.
        Assert.Equal((0f, 1f, 0f), generator.Cells[1, 2].Min);
    }

    /// <summary>
    /// A half turn flips both axes, so RightBottom becomes LeftTop. The cast value 9 has to give a
    /// direction too, not an error.
    /// </summary>
    [Theory]
    [InlineData(PatternHelper.Direction.Right, PatternHelper.Direction.Left)]
    [InlineData(PatternHelper.Direction.RightBottom, PatternHelper.Direction.LeftTop)]
    [InlineData(PatternHelper.Direction.Top, PatternHelper.Direction.Bottom)]
    [InlineData(PatternHelper.Direction.RightTop, PatternHelper.Direction.LeftBottom)]
    [InlineData((PatternHelper.Direction)9, PatternHelper.Direction.Right)]
    public void The_opposite_direction_is_half_a_turn_away(PatternHelper.Direction direction, PatternHelper.Direction opposite)
        => Assert.Equal(opposite, PatternHelper.GetOpposite(direction));

    [Fact]
    public void Narrowing_keeps_the_allowed_order()
    {
        var candidates = new List<int> { 0, 1, 2, 3, 4 };

        BoardGenerator.Cell.ConstrainPotentialStates(ref candidates, [4, 9, 1, 3]);

        // The result follows the allowed list, not the candidates: 9 is dropped because it was no
        // candidate, 0 and 2 because they are not allowed.
        Assert.Equal([4, 1, 3], candidates);
        Assert.Equal(14, new BasicPattern().Constraints.Length);
    }
}

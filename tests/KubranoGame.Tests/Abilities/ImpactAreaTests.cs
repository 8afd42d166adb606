/*
 * Checks which cells an ImpactArea reaches, both for the named presets and for areas parsed from
 * type text and points. Area builds a parsed area, and CountOn9x9 turns its position test into a
 * number that can be compared. The last test walks a real board, where missing cells have to be
 * left out.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests.Abilities;

public class ImpactAreaTests
{
    /// <summary>
    /// Points are written as row and column but stored as x for the column and y for the row, so
    /// (0, 2) becomes x = 2, y = 0.
    /// </summary>
    private static ImpactArea Area(params (string Type, (int Row, int Column)[] Points)[] entries)
        => new("remote", entries.Select(e => new ImpactAreaDataContract
        {
            type = e.Type,
            points = e.Points.Select(p => new ImpactPointDataContract { x = p.Column, y = p.Row }).ToArray(),
        }).ToArray());

    /// <summary>
    /// Asks only about rows and columns 0 to 8, so whatever part of a shape lies beyond the edge is
    /// not counted.
    /// </summary>
    private static int CountOn9x9(ImpactArea area, BoardPosition source)
    {
        int count = 0;
        for (int r = 0; r < 9; r++)
        {
            for (int c = 0; c < 9; c++)
            {
                count += area.IsPositionAffected(source, new BoardPosition(r, c)) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// The full plus gives 9 + 9 - 1 = 17 because row and column share the source cell. The 3x3
    /// square at the corner keeps 4 of its 9 cells.
    /// </summary>
    [Theory]
    [InlineData(ImpactArea.BaseSelfImpactAreaName, 4, 4, 1)]
    [InlineData(ImpactArea.BaseRowImpactAreaName, 4, 4, 9)]
    [InlineData(ImpactArea.BasePlusImpactAreaName, 4, 4, 5)]
    [InlineData(ImpactArea.BasePlusMaxImpactAreaName, 4, 4, 17)]
    [InlineData(ImpactArea.Base3X3RectImpactAreaName, 0, 0, 4)]
    [InlineData(ImpactArea.Base5X5RectImpactAreaName, 4, 4, 25)]
    public void Presets_reach_what_exists_of_their_shape(string name, int row, int column, int expected)
    {
        Assert.Equal(expected, CountOn9x9(ImpactArea.BaseAreas[name], new BoardPosition(row, column)));
    }

    [Fact]
    public void Parsed_entries_follow_their_type_text_and_points()
    {
        var source = new BoardPosition(4, 4);
        // 21 is a 5x5 square without its four corners, and 5 in the next line is a 3x3 square
        // without its corners.
        Assert.Equal(21, CountOn9x9(Area(("Circle", [(2, 2)])), source));
        Assert.Equal(5, CountOn9x9(Area(("Circle", [(1, 1)])), source));
        Assert.Equal(0, CountOn9x9(Area(("Circle", [])), source));
        // A rectangle needs two corner points, so a single one affects nothing.
        Assert.Equal(0, CountOn9x9(Area(("Rect", [(1, 1)])), source));
        Assert.Equal(9, CountOn9x9(Area(("rect", [(-1, -1), (1, 1)])), source));
        Assert.True(Area(("Custom", [(0, 2)])).IsPositionAffected(source, new BoardPosition(4, 6)));

        // An entry naming no type affects nothing and the next entry still counts.
        Assert.Equal(9, CountOn9x9(Area(("nonsense", [(0, 0)]), ("Row", [(0, 0)])), source));

        // A number without a check function stops the walk: nothing after it counts.
        Assert.Equal(0, CountOn9x9(Area(("9", [(0, 0)]), ("Row", [(0, 0)])), source));
        Assert.Equal(9, CountOn9x9(Area(("1", [(0, 0)])), source));
    }

    [Fact]
    public void The_walk_yields_cells_of_the_current_board_only_and_skips_holes()
    {
        using var game = new BoardFixture([new TestStage("9x9_holes")]);
        List<BoardPosition> row0 = ImpactAreaHelper.EnumeratePositionsInImpactArea(game.Systems, new BoardPosition(0, 4), ImpactArea.BaseRowImpactArea).ToList();
        // Row 0 of this stage has two holes, one of them at column 0, so 7 of 9 positions remain.
        Assert.Equal(7, row0.Count);
        Assert.DoesNotContain(new BoardPosition(0, 0), row0);
    }
}

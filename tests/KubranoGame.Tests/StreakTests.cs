using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Tests;

public class StreakTests
{
    private static (BoardPosition, BaseCellObjectTemplate)[] RowsWithGap(params int[] rows)
        => rows.SelectMany(r => Enumerable.Range(0, 8).Select(c => (new BoardPosition(r, c), (BaseCellObjectTemplate)TestTemplates.Color()))).ToArray();

    [Theory]
    [InlineData(10, new[] { 1, 2, 3 })]
    [InlineData(0, new[] { 0, 0, 0 })]
    public void Clearing_placements_grow_the_streak_when_unlocked_and_a_dry_move_breaks_it(int level, int[] expected)
    {
        using var game = new BoardFixture([new TestStage("9x9", Layout: RowsWithGap(0, 1, 2))], levelProgressionIndex: level);

        for (int row = 0; row < 3; row++)
        {
            Assert.True(game.PlaceNew(row, 8, BoardFixture.Line(1)));
        }

        Assert.Equal(expected, game.Of<StreakGraphEvent>().Select(e => e.Streaks));
        Assert.True(game.PlaceNew(5, 0, BoardFixture.Line(1)));
        Assert.Equal(0, game.World.GetBoardComponent().Streaks);
        Assert.Equal(3, game.Of<StreakGraphEvent>().Count());
    }

    [Fact]
    public void Locked_combos_publish_no_combo_event()
    {
        var layout = Enumerable.Range(0, 8).Select(c => (new BoardPosition(0, c + 1), (BaseCellObjectTemplate)TestTemplates.Color()))
            .Concat(Enumerable.Range(0, 8).Select(r => (new BoardPosition(r + 1, 0), (BaseCellObjectTemplate)TestTemplates.Color())))
            .ToArray();
        using var game = new BoardFixture([new TestStage("9x9", Layout: layout)], levelProgressionIndex: 0);

        Assert.True(game.PlaceNew(0, 0, BoardFixture.Line(1)));

        Assert.Equal(2, game.Of<AreaClearGraphEvent>().Count());
        Assert.Empty(game.Of<ComboGraphEvent>());
    }
}

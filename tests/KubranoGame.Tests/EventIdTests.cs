/*
 * Checks that event numbering belongs to a game and not to the process. Two boards with the same
 * layout are open together and get the same move, so their id sequences must match.
 */
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests;

public class EventIdTests
{
    /// <summary>
    /// Fills row 0 from column 0 up to, but not including, lastColumn; 8 leaves just the last cell
    /// open.
    /// </summary>
    private static (BoardPosition, BaseCellObjectTemplate)[] RowBut(int lastColumn)
        => Enumerable.Range(0, lastColumn).Select(c => (new BoardPosition(0, c), (BaseCellObjectTemplate)TestTemplates.Color())).ToArray();

    [Fact]
    public void Two_games_at_once_number_their_events_each_from_one()
    {
        using var first = new BoardFixture([new TestStage("9x9", Layout: RowBut(8))]);
        using var second = new BoardFixture([new TestStage("9x9", Layout: RowBut(8))]);

        Assert.True(first.PlaceNew(0, 8, BoardFixture.Line(1)));
        Assert.True(second.PlaceNew(0, 8, BoardFixture.Line(1)));

        int[] ids = first.Of<AreaClearGraphEvent>().Select(e => e.EventId).ToArray();
        Assert.NotEmpty(ids);
        Assert.Equal(ids, second.Of<AreaClearGraphEvent>().Select(e => e.EventId));
        // The next free id must match too, which also covers ids given to events other than area
        // clears.
        Assert.Equal(first.Shared.EventIds.NewEventId(), second.Shared.EventIds.NewEventId());
    }
}

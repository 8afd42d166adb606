/*
 * Plays real placements on a nine by nine board and checks the streak, combo and clear events that
 * the game publishes, along with their text. Layouts are filled except for one cell, so a single
 * placed cell completes a line. The level index passed to the fixture decides whether streaks and
 * combos are unlocked. The last test needs no board and checks event text directly.
 */
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Tests;

public class StreakTests
{
    /// <summary>
    /// Fills columns 0 to 7 of each given row, which leaves column 8 as the only gap.
    /// RowsWithGap(0, 1, 2) makes 24 cells, and one cell at (row, 8) then clears that row.
    /// </summary>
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

        // A locked streak still publishes an event for each clear, but its count stays at 0.
        Assert.Equal(expected, game.Of<StreakGraphEvent>().Select(e => e.Streaks));
        Assert.True(game.PlaceNew(5, 0, BoardFixture.Line(1)));
        // The cell at (5, 0) completes nothing, so the streak drops to 0. No event tells of this,
        // and the count below remains three.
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

        // Row 0 and column 0 both lack only their shared corner, so one cell clears two areas at
        // once. That would be a combo, yet nothing is published at level index 0.
        Assert.Equal(2, game.Of<AreaClearGraphEvent>().Count());
        Assert.Empty(game.Of<ComboGraphEvent>());
    }
    [Fact]
    public void A_row_clear_publishes_events_whose_text_names_the_type_and_the_listed_fields_only()
    {
        using var game = new BoardFixture([new TestStage("9x9", Layout: RowsWithGap(0))], levelProgressionIndex: 10);

        Assert.True(game.PlaceNew(0, 8, BoardFixture.Line(1)));

        var clear = Assert.Single(game.Of<AreaClearGraphEvent>());
        Assert.Equal($"AreaClearGraphEvent TriggeredByEntity:{clear.TriggeredByEntity}, TemplateName:AreaClearTemplate, Tick:{clear.Tick}", clear.ToString());
        var streak = Assert.Single(game.Of<StreakGraphEvent>());
        Assert.Equal($"StreakGraphEvent TriggeredByEntity:{streak.TriggeredByEntity}, TemplateName:StreakTemplate, Tick:{streak.Tick}", streak.ToString());
        Assert.All(game.Of<ObjectDestroyedGraphEvent>(), destroyed => Assert.Equal(
            $"ObjectDestroyedGraphEvent Entity:{destroyed.Entity}, TriggeredByEntity:{destroyed.TriggeredByEntity}, AffectedBy:{destroyed.AffectedBy}, "
            + $"TemplateName:{destroyed.TemplateName}, TargetEntity:{destroyed.TargetEntity}, Tick:{destroyed.Tick}", destroyed.ToString()));
        // A C# record prints its fields in braces by default, so a brace would reveal an event
        // that has no text of its own.
        Assert.All(game.Events.OfType<IGraphEvent>().Select(e => e.ToString()!), text => Assert.DoesNotContain("{", text, StringComparison.Ordinal));
    }

    [Fact]
    public void Events_of_the_listed_kinds_write_their_fields_and_the_others_their_full_type_name()
    {
        // The arguments differ, which shows where each one lands: 3 is the entity, 25 the moves, 1
        // the trigger and 7 the tick. The leading 9 and 0 stay out of the text.
        Assert.Equal("AddMovesGraphEvent Entity:3, TriggeredByEntity:1, Moves:25, Tick:7", new AddMovesGraphEvent(9, 0, 3, 25, 1, 7).ToString());
        Assert.Equal("TriggeredBoardAbilityGraphEvent Entity:4, TriggeredByEventId:2, AbilityName:on_hit_spawn, Tick:6",
            new TriggeredBoardAbilityGraphEvent(5, 2, "on_hit_spawn", 4, 6).ToString());
        Assert.Equal("KubranoGame.Rules.Events.HitPointsChangedGraphEvent", new HitPointsChangedGraphEvent(1, 0, 2, 3, 2, 4, 5).ToString());
        Assert.Equal("KubranoGame.Sequencers.GameplayEventGraph.ChangeGameplayComposerStateEvent",
            new KubranoGame.Sequencers.GameplayEventGraph.ChangeGameplayComposerStateEvent(default).ToString());
    }
}

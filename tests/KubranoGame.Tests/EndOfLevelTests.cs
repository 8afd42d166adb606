/*
 * Checks when a level ends and with which reason: goals completed, moves used up, or no room for
 * any shape. Each test lays out a board in a BoardFixture, changes it by placing or creating
 * shapes, and reads the reasons from game.Stops and the events from game.Of. Most layouts use a
 * row that lacks one cell, so a single block clears it and collects its gems. The end must be
 * decided once, and only after chained clears have finished.
 */
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using R3;

namespace KubranoGame.Tests;

public class EndOfLevelTests
{
    private const string Gem = "gem_goal";

    /// <summary>
    /// Fills a nine-column row except for the gap. Columns below the gem count get gems and the
    /// rest colours, so two gems with the gap at 8 give gems in 0 and 1, colours in 2 to 7 and an
    /// empty 8. The count includes the gap: one gem with the gap at 0 yields no gem at all.
    /// </summary>
    private static (BoardPosition, BaseCellObjectTemplate)[] RowWithGems(int row, int gems, int gap = 8)
        => Enumerable.Range(0, 9).Where(c => c != gap)
            .Select(c => (new BoardPosition(row, c), (BaseCellObjectTemplate)(c < gems ? TestTemplates.Gem : TestTemplates.Color())))
            .ToArray();

    [Fact]
    public void Clearing_the_last_goal_objects_completes_the_level_once()
    {
        using var game = new BoardFixture([new TestStage("9x9", new() { [Gem] = 2 }, RowWithGems(0, 2))]);

        Assert.True(game.PlaceNew(0, 8, BoardFixture.Line(1)));

        Assert.Equal(new[] { StopGameReason.Completed }, game.Stops);
        Assert.Equal(0, game.Shared.GoalsState[Gem]);
        // Of all the collected rewards, exactly one may report that nothing remains, even though
        // two gems are cleared together.
        Assert.Equal(0, Assert.Single(game.Of<RewardCollectedTriggerEvent>(), e => e.RemainingRewardsToCompleteGoal == 0).RemainingRewardsToCompleteGoal);

        // Further passes do not announce the end again.
        game.RunResolution();
        Assert.Single(game.Stops);
    }

    [Theory]
    [InlineData(true, StopGameReason.Completed)]
    [InlineData(false, StopGameReason.NoMoreMoves)]
    public void The_last_move_wins_when_it_finishes_the_goals_and_loses_otherwise(bool finishesGoals, StopGameReason expected)
    {
        using var game = new BoardFixture([new TestStage("9x9", new() { [Gem] = 1 }, RowWithGems(0, 1))], maxMoves: 1);

        // Either placement uses the only move. The block at (0, 8) completes the row and clears
        // the gem, while the one at (5, 0) clears nothing.
        Assert.True(finishesGoals ? game.PlaceNew(0, 8, BoardFixture.Line(1)) : game.PlaceNew(5, 0, BoardFixture.Line(1)));

        Assert.Equal(new[] { expected }, game.Stops);
    }

    [Fact]
    public void A_full_tray_where_nothing_fits_reports_no_more_space_but_two_shapes_never_do()
    {
        // A chessboard pattern: each free cell has only taken neighbours, so no line of two or
        // more fits anywhere.
        var almostFull = Enumerable.Range(0, 8).SelectMany(r => Enumerable.Range(0, 8).Select(c => new BoardPosition(r, c)))
            .Where(p => (p.Row + p.Column) % 2 == 0)
            .Select(p => (p, (BaseCellObjectTemplate)TestTemplates.Color()))
            .ToArray();
        using var game = new BoardFixture([new TestStage("8x8", new() { [Gem] = 5 }, almostFull)]);
        game.CreateShape(BoardFixture.Line(2));
        game.CreateShape(BoardFixture.Line(2, vertical: true));

        game.RunResolution();
        Assert.Empty(game.Stops);
        // Both shapes are already reported as not placeable, yet the level goes on, because the
        // tray is not full until the third shape arrives.
        Assert.Equal(2, game.Of<ShapeApplicableStatusEvent>().Count(e => !e.IsApplicable));

        game.CreateShape(BoardFixture.Line(3));
        game.RunResolution();
        Assert.Equal(new[] { StopGameReason.NoMoreSpace }, game.Stops);
    }

    [Fact]
    public void Stages_advance_with_fresh_moves_and_a_shared_goal_name_is_not_won_at_the_switch()
    {
        using var game = new BoardFixture(
        [
            new TestStage("9x9", new() { [Gem] = 1 }, RowWithGems(0, 1)),
            new TestStage("9x9_3x3", new() { [Gem] = 1 }, RowWithGems(0, 1)),
        ]);
        // Goals with the same name are summed over the stages, one gem from each. Clearing the
        // first stage therefore leaves 1, and the level is not won at the switch.
        Assert.Equal(2, game.Shared.GoalsState[Gem]);

        Assert.True(game.PlaceNew(0, 8, BoardFixture.Line(1)));

        Assert.Empty(game.Stops);
        Assert.Equal(1, game.Shared.CurrentStageIndex);
        Assert.Equal(1, game.Shared.GoalsState[Gem]);
        Assert.Equal("9x9_3x3", game.Board.BoardTemplateName);
        // The counter starts again with the new stage, so the move that finished the first stage
        // is not charged to the second.
        Assert.Equal(0, game.Systems.GetMovesComponent().MovesCounter);
        Assert.Single(game.Of<BoardComponentDisabledEvent>());
        Assert.Equal(1, GoalsHelperCount(game));

        Assert.True(game.PlaceNew(0, 8, BoardFixture.Line(1)));
        Assert.Equal(new[] { StopGameReason.Completed }, game.Stops);
    }

    [Fact]
    public void A_chained_resolution_decides_the_end_only_when_it_has_finished()
    {
        // Stands in for a spawning ability: the first gem cleared spawns a gem that completes the next row.
        using var game = new BoardFixture(
            [new TestStage("9x9", new() { [Gem] = 2 }, RowWithGems(0, 1).Concat(RowWithGems(1, 1, gap: 0).Skip(0)).ToArray())],
            maxMoves: 1);
        bool spawned = false;
        using IDisposable spawner = game.GameBroker.Receive<ClearComponentCreatedTriggerEvent>().Subscribe(e =>
        {
            if (!spawned && game.World.HasComponent<BlockComponent>(e.Entity) && game.World.GetComponent<BlockComponent>(e.Entity).BlockTemplate == TestTemplates.Gem)
            {
                // Set before the spawn, because the new gem is cleared as well and would otherwise
                // make this handler spawn another.
                spawned = true;
                SpawnHelper.SpawnBlock(game.Systems, TestTemplates.Gem, new BoardPosition(1, 0), SpawnedBy.BlockAbility, e.Entity, e.TriggeredByEventId, out _);
            }
        });

        Assert.True(game.PlaceNew(0, 8, BoardFixture.Line(1)));

        Assert.Single(game.Of<ForceGameUpdateEvent>());
        Assert.Equal(new[] { StopGameReason.Completed }, game.Stops);
        // The last clear must name another event as its trigger, not the root, which proves it
        // came from the chain and not from the player's move.
        AreaClearGraphEvent chained = game.Of<AreaClearGraphEvent>().Last();
        Assert.NotEqual(EcsEventId.Root, chained.TriggeredByEventId);
    }

    private static int GoalsHelperCount(BoardFixture game)
        => GoalsHelper.GetGoalCount(game.Systems, TestTemplates.GemReward);
}

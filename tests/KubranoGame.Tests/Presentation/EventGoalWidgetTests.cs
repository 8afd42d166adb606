/*
 * Plays levels with a running golden-blocks event and checks the event's counter among the goals,
 * the mark its block wears, and how the level ends. GoldenLevel starts the event service on the
 * loaded events fixture and hands it to the game as the level is built. The golden count goes up
 * from 0 as blocks are cleared, while a regular goal counts down to 0. Only the regular goals
 * decide the end of the level, but the presenter still takes a golden count above 0 as a goal
 * left.
 */
using Kubrano.Testing.Sound;
using KubranoGame.Ecs.Enums;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.Presenters;
using KubranoGame.Rules.Ecs;
using KubranoGame.Services.Rewards;
using KubranoGame.Tests.LiveOpsEvents;

namespace KubranoGame.Tests.Presentation;

/// <summary>A level played while the golden-blocks event runs, with the event's block among the goals.</summary>
public sealed class EventGoalWidgetTests : IAsyncLifetime
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so each one loads and disposes its
    /// own fixture. InitializeAsync runs before the test body, so GoldenLevel can rely on the
    /// store, inventory and broker.
    /// </summary>
    private readonly LiveOpsEventsFixture events = new();

    public Task InitializeAsync() => events.Load();

    /// <summary>
    /// The lifetime interface wants a Task, so the fixture's result is converted with AsTask.
    /// </summary>
    public Task DisposeAsync() => events.DisposeAsync().AsTask();

    [Fact]
    public void The_golden_block_shows_beside_the_levels_goals_counts_up_when_cleared_and_the_level_still_ends_on_its_own_goals()
    {
        var sound = new RecordingSoundPlayer();
        using var level = GoldenLevel(sound,
            (7, 0, "GemBlueBlock"), (7, 1, "golden_block"), (7, 2, "block_color_02"), (7, 3, "block_color_03"), (7, 4, "block_color_04"));
        level.Step(240);
        var presenter = level.Runner.Canvas.RewardCollectPresenter;
        var widget = presenter.RewardClaimers[RewardCollectPresenter.GoldenBlockReward];

        // Nothing has been collected yet. The level asks for one gem and no golden block, so this
        // counter has no target to count down from.
        Assert.Equal(0, widget.CountToCollect);
        Assert.Same(presenter.Container, widget.Transform.Parent);
        Assert.Equal("0", widget.Text!.Text);
        // Its icon is the golden block as the board draws it, not the fallback of a reward without a block.
        Assert.NotNull(widget.BlockContainer.GetComponentInChildren<KubranoGame.Views.CellObjects.GoldenBlockView>());

        level.PlayMoves(1);
        // PlayMoves returns before the result is on show, so the level is stepped on until it
        // appears, for 900 at most.
        level.StepUntil(() => level.Runner.ShownResult != null, 900, "the end of the level shown");

        Assert.Equal(1, widget.CountToCollect);
        Assert.Equal("1", widget.Text!.Text);
        // The gem's goal went from 1 to 0 in the same move that took the golden count from 0 to 1.
        Assert.Equal(0, presenter.RewardClaimers["gem_blue"].CountToCollect);
        Assert.Equal(StopGameReason.Completed, level.Runner.ShownResult!.StopGameReason);
    }

    [Fact]
    public void The_golden_block_on_the_board_and_beside_the_goals_wears_the_events_mark_not_the_star_of_the_stars()
    {
        using var level = GoldenLevel(new RecordingSoundPlayer(), (7, 0, "GemBlueBlock"), (7, 1, "golden_block"));
        level.Step(240);
        // Single also requires that there is exactly one golden block view on the board.
        var onBoard = level.Runner.Spawn.CellObjectViewsByEntity.Values.OfType<KubranoGame.Views.CellObjects.GoldenBlockView>().Single();
        var widget = level.Runner.Canvas.RewardCollectPresenter.RewardClaimers[RewardCollectPresenter.GoldenBlockReward];

        foreach (var (where, view) in new[] { ("board", onBoard.GameObject), ("goals", widget.BlockContainer.GameObject) })
        {
            // The mark may be drawn by any graphic below the object, so the glyphs of all its tile
            // graphics are gathered. The same two checks then serve the board and the goals.
            var marks = view.GetComponentsInChildren<KubranoGame.Views.Art.TileGraphic>().Select(g => g.Glyph).ToList();
            Assert.True(marks.Contains(KubranoGame.Views.Art.TileGlyph.GoldenBlock), $"the golden block on the {where} lacks the event's mark");
            Assert.False(marks.Contains(KubranoGame.Views.Art.TileGlyph.Star), $"the golden block on the {where} wears the stars' mark");
        }
    }

    [Fact]
    public void A_golden_block_already_collected_counts_as_a_goal_left_when_the_last_regular_goal_completes()
    {
        var sound = new RecordingSoundPlayer();
        // The golden block and the gem lie in different rows, so two moves can clear them one
        // after the other. The golden count is then already 1 when the gem's goal completes.
        using var level = GoldenLevel(sound,
            (6, 0, "golden_block"), (6, 1, "block_color_01"), (6, 2, "block_color_02"), (6, 3, "block_color_03"), (6, 4, "block_color_04"),
            (7, 0, "GemBlueBlock"), (7, 1, "block_color_01"), (7, 2, "block_color_02"), (7, 3, "block_color_03"), (7, 4, "block_color_04"));
        level.Step(240);
        var presenter = level.Runner.Canvas.RewardCollectPresenter;

        // The golden block's row first: the player alone would go for the gem's.
        level.Player.Guide = () => GuidedOnto(level, 6);
        level.PlayMoves(1);
        // With the guide removed, the player chooses the second move itself and goes for the gem's
        // row.
        level.Player.Guide = null;
        Assert.Equal(1, presenter.RewardClaimers[RewardCollectPresenter.GoldenBlockReward].CountToCollect);
        Assert.Equal(1, presenter.RewardClaimers["gem_blue"].CountToCollect);

        level.PlayMoves(1);
        level.StepUntil(() => level.Runner.ShownResult != null, 900, "the end of the level shown");

        Assert.Equal(0, presenter.RewardClaimers["gem_blue"].CountToCollect);
        // The gem's goal is at 0 but the golden count is 1, so the presenter plays the sound for
        // goals remaining and does not report the level complete. The runner still ends the level
        // as completed.
        Assert.Contains("goal_completed_and_checked_others_remain", sound.Played);
        Assert.DoesNotContain("goal_completed_and_checked_last_one", sound.Played);
        Assert.False(presenter.LevelIsCompleted);
        Assert.Equal(StopGameReason.Completed, level.Runner.ShownResult!.StopGameReason);
    }

    // The first tray shape, on the cell of the row where it fits.
    private static (KubranoGame.Views.Shapes.ShapeView, BoardPosition)? GuidedOnto(LevelFixture level, int row)
    {
        // First throws when there is no active shape, and again below when no cell of the row
        // takes it, so a layout that cannot be played fails here and null is not returned. Of the
        // cells that fit, the one with the lowest column is used.
        var shape = level.Runner.Spawn.ShapeViewsByEntity.Values.First(v => v.GameObject.ActiveInHierarchy);
        var cell = level.Runner.Spawn.CellsByPosition.Keys.Where(p => p.Row == row).OrderBy(p => p.Column)
            .First(p => KubranoGame.Ecs.Requirements.ShapesRequirements.IsShapeCanBeInserted(level.Game.EcsSystems!, shape.ShapeEntity, p));
        return (shape, cell);
    }

    private LevelFixture GoldenLevel(RecordingSoundPlayer sound, params (int Row, int Column, string Name)[] layout)
    {
        var golden = new GoldenBlocksEventService(new RewardService(), null);
        // The service needs its store, inventory and broker before Init, and the event is started
        // before the level is built. The assertion stops a test early if the event did not start.
        golden.Inject(events.Store, events.Inventory, events.Broker);
        _ = golden.Init();
        Assert.True(golden.TryStartEvent());
        return new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 }, layout), game => game.GoldenBlocksEventService = golden, sound);
    }
}

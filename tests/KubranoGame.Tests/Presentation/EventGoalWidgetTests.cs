using PelloMard.KubranoGame.LiveOpsEvents.GoldenBlocks;
using PelloMard.KubranoGame.Presenters;
using PelloMard.KubranoGame.Services.Rewards;
using PelloMard.KubranoGame.Tests.LiveOpsEvents;

namespace PelloMard.KubranoGame.Tests.Presentation;

/// <summary>A level played while the golden-blocks event runs, with the event's block among the goals.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class EventGoalWidgetTests : IAsyncLifetime
{
    private readonly LiveOpsEventsFixture events = new();

    public Task InitializeAsync() => events.Load();

    public Task DisposeAsync() => events.DisposeAsync().AsTask();

    [Fact]
    public void The_golden_block_shows_beside_the_levels_goals_counts_up_when_cleared_and_the_level_still_ends_on_its_own_goals()
    {
        var golden = new GoldenBlocksEventService(new RewardService(), null);
        golden.Inject(events.Store, events.Inventory, events.Broker);
        _ = golden.Init();
        Assert.True(golden.TryStartEvent());
        using var level = new LevelFixture(LevelFixture.Level(5, new() { ["gem_blue"] = 1 },
                (7, 0, "GemBlueBlock"), (7, 1, "golden_block"), (7, 2, "block_color_02"), (7, 3, "block_color_03"), (7, 4, "block_color_04")),
            game => game.GoldenBlocksEventService = golden);
        level.Step(240);
        var presenter = level.Runner.Canvas.RewardCollectPresenter;
        var widget = presenter.RewardClaimers[RewardCollectPresenter.GoldenBlockReward];

        Assert.Equal(0, widget.CountToCollect);
        Assert.Same(presenter.Container, widget.Transform.Parent);
        Assert.Equal("0", widget.Text!.Text);

        level.PlayMoves(1);
        level.StepUntil(() => level.Runner.ShownResult != null, 900, "the end of the level shown");

        Assert.Equal(1, widget.CountToCollect);
        Assert.Equal("1", widget.Text!.Text);
        Assert.Equal(0, presenter.RewardClaimers["gem_blue"].CountToCollect);
        Assert.True(presenter.LevelIsCompleted);
    }
}

/*
 * Follows the golden-blocks event through its service: start, collect blocks, claim goals in
 * order, run out and settle. The blocks are an inventory item, which the tests add directly and a
 * claim spends, while the event's record lives in the fixture's store. InitializeAsync loads the
 * server's events before Boot makes the service, and a test that restarts the fixture and goes on
 * using the service has to repeat both steps, as the old service still holds the store and
 * inventory from before.
 */
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Rewards;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>The golden-blocks event of the loopback server through its service, with restarts between the steps.</summary>
public sealed class GoldenBlocksEventTests : IAsyncLifetime
{
    private readonly LiveOpsEventsFixture fixture = new();
    private GoldenBlocksEventService service = null!;

    public async Task InitializeAsync()
    {
        await fixture.Load();
        service = Boot();
    }

    public Task DisposeAsync() => fixture.DisposeAsync().AsTask();

    [Fact]
    public async Task A_window_starts_the_event_pays_its_goals_in_order_with_the_blocks_collected_and_settles_at_its_end()
    {
        Assert.True(service.TryStartEvent());
        // Once from the store's start and once from the kind's, after its own hook.
        Assert.Equal(2, fixture.Messages.OfType<LiveOpsEventStartedEvent>().Count(m => m.LiveOpsEventData == service.EventData));
        Assert.Equal(0, service.GetEventCurrencyAmount());

        fixture.Inventory.IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, 12);
        Assert.True(service.CanClaimPendingRewards());
        int gems = fixture.Inventory.GetItemCount("gem");
        Assert.True(service.TryClaimReward(out GoalStatus first));
        Assert.Equal((0, 7, gems + 10), (first.StageIndex, service.GetEventCurrencyAmount(), fixture.Inventory.GetItemCount("gem")));
        // The second goal asks 10 blocks and 7 are left, so neither the check nor the claim may
        // pass.
        Assert.False(service.CanClaimPendingRewards());
        Assert.False(service.TryClaimReward(out _));

        fixture.Restart();
        await fixture.Load();
        service = Boot();
        Assert.Equal(LiveOpsEventStatus.Started, service.EventData.Status);
        Assert.Equal(7, service.GetEventCurrencyAmount());
        // The 7 blocks kept across the restart and these 3 make exactly the 10 that the second
        // goal asks, which leaves 0.
        fixture.Inventory.IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, 3);
        Assert.True(service.TryClaimReward(out GoalStatus second));
        Assert.Equal((1, 0), (second.StageIndex, service.GetEventCurrencyAmount()));
        Assert.True(service.TryGetEventProgress(out RarevIzerWidgetData progress));
        // Levels count from 0: with two goals claimed the current one is 2, the third of eight,
        // and it asks 20.
        Assert.Equal((2, 20, 8), (progress.CurrentLevel, progress.ProgressBarData.MaxCrownsCount, progress.LevelDatas!.Length));
        Assert.Equal(progress.ProgressBarData.EndTime.AddHours(-1), progress.ProgressBarData.LowTime);

        // The clock lands exactly on the end, and that moment already counts as expired.
        fixture.Clock.Advance(service.EventData.EndDateTime - fixture.Now);
        service.Tick();
        Assert.Equal(LiveOpsEventStatus.Expired, service.EventData.Status);
        // Taken before completion, because afterwards the service no longer reports this id.
        string id = service.EventId!;
        Assert.True(service.TryCompleteEvent());

        Assert.Contains(new LiveOpsEventCompletedEvent(LiveOpsEventsHelper.GoldenBlocksType, id), fixture.Messages);
        Assert.NotEqual(id, service.EventId);
        Assert.Equal(0, service.GetEventCurrencyAmount());
        fixture.Restart();
        // Read without a new load, so the completed status comes from what was saved.
        Assert.Equal(LiveOpsEventStatus.Completed, fixture.Store.GetAllEvents().Single(e => e.Id == id).Status);
    }

    [Fact]
    public async Task A_reply_that_leaves_out_the_running_event_before_its_end_releases_it_and_its_blocks()
    {
        Assert.True(service.TryStartEvent());
        // Keeps the old record at hand, since the service lets go of it during the load and then
        // returns an invalid one in its place.
        LiveOpsEventData held = service.EventData;
        fixture.Inventory.IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, 4);
        // An empty list says that the server runs no events, which is different from a reply
        // without a list.
        fixture.ReplyFilter = _ => [];

        await fixture.Load();

        Assert.Equal(LiveOpsEventStatus.Deactivated, held.Status);
        Assert.NotSame(held, service.EventData);
        Assert.True(service.EventData.IsInvalid);
        Assert.Equal(0, service.GetEventCurrencyAmount());
    }

    [Fact]
    public async Task An_event_without_an_end_never_ends_and_its_time_runs_low_an_hour_before_the_largest_date()
    {
        fixture.ReplyFilter = models =>
        {
            // The event was already loaded with an end by InitializeAsync; the second load has to
            // replace that end with none before the start.
            foreach (var model in models!.Where(m => m.TypeKey == LiveOpsEventsHelper.GoldenBlocksType)) model.EndAt = null;
            return models;
        };
        await fixture.Load();
        Assert.True(service.TryStartEvent());

        Assert.True(service.TryGetEventProgress(out RarevIzerWidgetData progress));
        // A missing end is shown as the largest date, and the low time is still counted back one
        // hour from it.
        Assert.Equal((DateTime.MaxValue, DateTime.MaxValue.AddHours(-1)), (progress.ProgressBarData.EndTime, progress.ProgressBarData.LowTime));
    }

    [Fact]
    public void Each_claim_spends_what_its_goal_asks_and_the_next_goal_is_the_first_unclaimed()
    {
        Assert.True(service.TryStartEvent());
        // The first two goals ask 5 and 10, so 17 blocks pay for both and leave 2; the third then
        // asks 20.
        fixture.Inventory.IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, 17);

        Assert.True(service.TryClaimReward(out _));
        Assert.True(service.TryClaimReward(out _));
        Assert.Equal(2, service.GetEventCurrencyAmount());
        Assert.True(service.TryGetNextGoal(out GoalStatus next));
        Assert.Equal(20, next.ItemRequiredCount);
    }

    [Fact]
    public void A_level_built_while_the_event_runs_puts_golden_blocks_in_its_shapes_at_the_events_move_interval()
    {
        using var session = new SessionFixture();
        // The session gets the service before the event starts, so the first module is disabled
        // and the one asked for after the start is enabled.
        session.Service.GoldenBlocksEventService = service;
        Assert.False(session.Service.GetEventsGameModule().IsEnabled);

        Assert.True(service.TryStartEvent());
        EventsGameModule module = session.Service.GetEventsGameModule();

        Assert.Equal((true, BlockTemplate.GoldenBlock, 3, 8), (module.IsEnabled, module.EventBlockTemplate, module.MovesMin, module.MovesMax));
    }

    [Fact]
    public void A_failing_start_up_fails_its_init_and_is_reported()
    {
        // A folder name of its own makes the single report found below the one this test caused.
        var crashes = Path.Combine(Path.GetTempPath(), "kubrano-event-crashes-" + Guid.NewGuid().ToString("N"));
        using var reporter = new Kubrano.Engine.Services.CrashReporter(crashes, () => TimeProvider.System.GetUtcNow().UtcDateTime);
        using var flow = Kubrano.Engine.Services.CrashReports.UseInFlow(reporter);
        var failing = new FailingGoldenBlocks();
        failing.Inject(fixture.Store, fixture.Inventory, fixture.Broker);

        Task init = failing.Init();

        // Init does not throw to its caller: the error is on the task it returns, which has
        // already failed here, as Exception would be null on a task still running.
        Assert.Equal("no tracker", Assert.IsType<InvalidOperationException>(init.Exception?.InnerException).Message);
        // A failed start-up does not complete this task, so code that waits for it gets no signal
        // of the failure.
        Assert.False(failing.InitializationTask.IsCompleted);
        Assert.Contains("no tracker", File.ReadAllText(Assert.Single(Directory.GetFiles(crashes))));
    }

    private GoldenBlocksEventService Boot()
    {
        var golden = new GoldenBlocksEventService(new RewardService(), null);
        golden.Inject(fixture.Store, fixture.Inventory, fixture.Broker);
        _ = golden.Init();
        Assert.True(golden.InitializationTask.Result);
        return golden;
    }

    private sealed class FailingGoldenBlocks() : GoldenBlocksEventService(new RewardService(), null)
    {
        protected override Task OnInit() => throw new InvalidOperationException("no tracker");
    }
}

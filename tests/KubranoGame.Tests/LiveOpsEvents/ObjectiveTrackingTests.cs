/*
 * Checks the order of the objective analytics that golden blocks and the season pass send when
 * their currency rises. Each test injects the fixture's store, inventory and broker into a
 * service, initializes it, starts the event and then raises an item count, which is what makes the
 * service report. Events pile up in the fixture, so they are cleared before the rise under test.
 */
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.Services.Rewards;
using ScreenState.UiWidgets;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>The objective analytics the event kinds send as their currencies rise, over the loopback server's events.</summary>
public sealed class ObjectiveTrackingTests : IAsyncLifetime
{
    private readonly LiveOpsEventsFixture fixture = new();

    public Task InitializeAsync() => fixture.Load();

    public Task DisposeAsync() => fixture.DisposeAsync().AsTask();

    [Fact]
    public void Golden_blocks_rising_from_4_to_9_complete_the_first_goal_and_start_and_progress_the_second()
    {
        var golden = new GoldenBlocksEventService(new RewardService(), fixture.Tracking);
        golden.Inject(fixture.Store, fixture.Inventory, fixture.Broker);
        _ = golden.Init();
        Assert.True(golden.TryStartEvent());
        fixture.Inventory.IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, 4);
        // Drops the events from the start and the first four items, leaving just those caused by
        // going from 4 to 9.
        fixture.Analytics.Seen.Clear();

        fixture.Inventory.IncreaseItemCount(GoldenBlocksEventService.CurrencyItem, 5);

        Assert.Equal(["Objective_Progress 1", "Objective_Complete 1", "Objective_Start 2", "Objective_Progress 2"], fixture.ObjectiveEvents);
    }

    [Fact]
    public void Season_pass_keys_rising_from_0_to_7_complete_the_stages_they_pass_and_progress_the_one_they_reach()
    {
        var pass = new SeasonPassEventService(fixture.Settings, [], new UiWidgetsRegistry(), new RewardService(), null, () => true, fixture.Tracking);
        pass.Inject(fixture.Store, fixture.Inventory, fixture.Broker);
        _ = pass.Init();
        Assert.True(pass.TryStartEvent());
        Assert.Equal(["Objective_Start 2"], fixture.ObjectiveEvents);
        fixture.Analytics.Seen.Clear();

        // A single grant of 7 keys crosses several stages: 2 and 3 are each progressed and
        // completed in turn, and stage 4 is started and progressed but not completed. The stages
        // must not be merged into one event.
        fixture.Inventory.IncreaseItemCount(SeasonPassEventService.KeyItem, 7);

        Assert.Equal(["Objective_Progress 2", "Objective_Complete 2", "Objective_Start 3", "Objective_Progress 3", "Objective_Complete 3",
            "Objective_Start 4", "Objective_Progress 4"], fixture.ObjectiveEvents);
    }
}

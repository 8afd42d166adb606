/*
 * Follows the hot air balloon event, whose progress is the player's run of consecutive wins. Win
 * and Lose publish level results on the fixture's broker, the tracker service counts them, and the
 * event service turns the count into claimable stages at 3, 6 and 10 wins. Boot builds both
 * services over the fixture's store and cloud save, so calling it after fixture.Restart and Load
 * shows what was kept.
 */
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Services;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>The balloon of the loopback server's win-streak event, fed with level results the test announces.</summary>
public sealed class WinStreakEventTests : IAsyncLifetime
{
    private readonly LiveOpsEventsFixture fixture = new();
    private HotAirBalloonEventService service = null!;
    private StatisticTrackerService trackers = null!;

    public async Task InitializeAsync()
    {
        await fixture.Load();
        Boot();
    }

    public Task DisposeAsync()
    {
        return fixture.DisposeAsync().AsTask();
    }

    [Fact]
    public async Task The_balloon_claims_at_three_six_and_ten_wins_drops_with_a_loss_and_keeps_its_streak_across_a_restart()
    {
        // Wins made before the event starts leave its progress at 0.
        Win(2);
        Assert.Equal(0, service.CurrentProgressValue);
        Assert.True(service.TryStartEvent());

        Win(3);
        Assert.True(service.HasClaimableRewards());
        Assert.True(service.TryClaimReward(out GoalStatus bronze));
        Assert.Equal(0, bronze.StageIndex);
        // The stage was just claimed, so the same three wins cannot pay twice.
        Assert.False(service.TryClaimReward(out _));

        // Three wins and two more make 5, and both the progress and the highest point must come
        // back after the restart.
        Win(2);
        fixture.Restart();
        await fixture.Load();
        Boot();
        Assert.Equal((5, 5), (service.CurrentProgressValue, service.LastReachedMaximum));
        Lose();
        Assert.Equal(0, service.CurrentProgressValue);
        // After the loss five wins pass 3 again, but that stage is already claimed and 6 is not
        // reached. The sixth win opens index 1, and four more make 10 for index 2.
        Win(5);
        Assert.False(service.HasClaimableRewards());
        Win(1);
        Assert.True(service.TryClaimReward(out GoalStatus silver));
        Win(4);
        Assert.True(service.TryClaimReward(out GoalStatus gold));
        Assert.Equal((1, 2), (silver.StageIndex, gold.StageIndex));

        Assert.True(service.TryCompleteEvent());
        Assert.Equal(0, service.CurrentProgressValue);
    }

    [Fact]
    public void Wins_count_only_while_the_event_runs_and_a_debug_rise_with_no_event_held_is_ignored()
    {
        Win(3);
        Assert.Equal(0, service.CurrentProgressValue);

        // An empty reply leaves the service without an event, which EventData.IsInvalid confirms
        // before the override is sent.
        fixture.ReplyFilter = _ => [];
        fixture.Load().GetAwaiter().GetResult();
        Assert.True(service.EventData.IsInvalid);
        // With debug mode on, the override sets progress to 4, but the highest point stays 0 as no
        // event is held. With it off, the later 9 changes nothing.
        using (DebugHelpers.UseInFlow(true)) fixture.Broker.Publish(new WinStreakEventDebugOverrideEvent(4));

        Assert.Equal((4, 0), (service.CurrentProgressValue, service.LastReachedMaximum));
        using (DebugHelpers.UseInFlow(false)) fixture.Broker.Publish(new WinStreakEventDebugOverrideEvent(9));
        Assert.Equal(4, service.CurrentProgressValue);
    }

    /// <summary>
    /// The trackers come first because the event service is built on them.
    /// </summary>
    private void Boot()
    {
        trackers = new StatisticTrackerService(new CloudSaveTrackerStorage(fixture.CloudSave), fixture.Broker, fixture.Settings);
        service = new HotAirBalloonEventService(trackers, null);
        service.Inject(fixture.Store, fixture.Inventory, fixture.Broker);
        _ = service.Init();
        Assert.True(service.InitializationTask.Result);
    }

    private void Win(int times)
    {
        for (int i = 0; i < times; i++)
        {
            // The level rises before the message goes out, so the event carries the level just
            // finished while the fixture already stands on the next.
            fixture.Level++;
            fixture.Broker.Publish(new LevelCompletedEvent(fixture.Level - 1, GameMode.KubranoMoves, new GameSettings(1)));
        }
    }

    /// <summary>
    /// A loss leaves fixture.Level where it is, as the player stays on that level.
    /// </summary>
    private void Lose() => fixture.Broker.Publish(new LevelFailedEvent(fixture.Level, GameMode.KubranoMoves, new GameSettings(1)));
}

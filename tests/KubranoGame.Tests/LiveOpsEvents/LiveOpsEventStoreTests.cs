/*
 * Exercises the store that keeps the server's events as records with a status, from first listing
 * to settlement. Load merges the loopback reply, ProcessEvent moves a record by level and clock,
 * and TryStartEvent, TryClaimEventReward and TryCompleteEvent take it onward. ReplyFilter changes
 * the reply before the store sees it. Restart begins again from what was saved, so records must be
 * fetched anew after it. A claim also leaves a pending mark in the preferences until its reward is
 * paid, which lets a later start finish a grant that was cut off.
 */
using Kubrano.Engine.Services;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.EventStore;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Events;
using R3;
using static KubranoGame.LiveOpsEvents.EventStore.LiveOpsEventsHelper;

namespace KubranoGame.Tests.LiveOpsEvents;

/// <summary>The event store over the loopback server's three events, across windows and restarts.</summary>
public sealed class LiveOpsEventStoreTests : IAsyncLifetime
{
    private readonly LiveOpsEventsFixture fixture = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync() => fixture.DisposeAsync().AsTask();

    [Fact]
    public async Task The_servers_events_become_stored_records_that_move_by_level_and_time_and_survive_a_restart()
    {
        // Level 5 lies between the foreshadow level 4 and the unlock level 6, so the first
        // ProcessEvent stops at Foreshadow; level 6 then lets the event start.
        fixture.Level = 5;
        await fixture.Load();
        LiveOpsEventData golden = fixture.Single(GoldenBlocksType);
        Assert.Equal(3, fixture.Store.GetAllEvents().Count());
        // Loading alone moves no record: even an event whose foreshadow level is reached waits for
        // ProcessEvent.
        Assert.All(fixture.Store.GetAllEvents(), e => Assert.Equal(LiveOpsEventStatus.Inactive, e.Status));
        Assert.Equal((4, 6, "LiveOps/GoldenBlocksAssets"), (golden.LevelForeshadow, golden.LevelUnlock, golden.AssetsReference));
        Assert.Equal([5, 10, 20, 30, 45, 60, 80, 100], golden.RewardsTracks!.Single().Select(g => g.ItemRequiredCount));

        Assert.True(fixture.Store.ProcessEvent(golden));
        Assert.Equal(LiveOpsEventStatus.Foreshadow, golden.Status);
        fixture.Level = 6;
        Assert.True(fixture.Store.ProcessEvent(golden));
        Assert.True(fixture.Store.TryStartEvent(golden));
        int gems = fixture.Inventory.GetItemCount("gem");
        Assert.True(fixture.Store.TryClaimEventReward(golden, 0, 0, out GoalStatus claimed));
        Assert.Equal(gems + 10, fixture.Inventory.GetItemCount("gem"));

        fixture.Restart();
        await fixture.Load();
        // A new record read from the saved text; golden keeps the values from before the restart
        // to compare with.
        LiveOpsEventData again = fixture.Single(GoldenBlocksType);
        Assert.Equal((LiveOpsEventStatus.Started, golden.StartTime, golden.EndTime), (again.Status, again.StartTime, again.EndTime));
        Assert.Equal([true, false], again.RewardsTracks![0].Take(2).Select(g => g.IsClaimed));
        Assert.Equal(0, claimed.StageIndex);

        // Moves the clock to the very end of the window, which is enough for ProcessEvent to
        // expire the event.
        fixture.Clock.Advance(again.EndDateTime - fixture.Now);
        Assert.True(fixture.Store.ProcessEvent(again));
        Assert.Equal(LiveOpsEventStatus.Expired, again.Status);
        Assert.True(fixture.Store.TryCompleteEvent(again));
        Assert.Contains(new LiveOpsEventStoppedEvent(GoldenBlocksType, LiveOpsEventStopReason.Expired), fixture.Messages);
        Assert.Single(fixture.Messages, m => m is LiveOpsEventStartedEvent started && started.LiveOpsEventData == golden);
    }

    [Fact]
    public async Task A_reply_that_leaves_out_an_event_before_its_end_deactivates_it_unsettled_and_one_past_its_end_is_left_to_be_settled()
    {
        await fixture.Load();
        LiveOpsEventData golden = StartGolden();
        LiveOpsEventData streak = fixture.Single(WinStreakType);
        LiveOpsEventData pass = fixture.Single(SeasonPassType);
        // The pass is started too, so that later in the test a running event can pass its end
        // while the server no longer lists it. The streak stays inactive, to show that an event
        // that never started is deactivated as well.
        fixture.Store.ProcessEvent(pass);
        Assert.True(fixture.Store.TryStartEvent(pass));
        fixture.ReplyFilter = models => models!.Where(m => m.TypeKey != GoldenBlocksType && m.TypeKey != WinStreakType).ToArray();
        // Drops the messages of the set-up, so the check below sees what the second load and the
        // refused completion publish.
        fixture.Messages.Clear();

        await fixture.Load();

        Assert.Equal((LiveOpsEventStatus.Deactivated, LiveOpsEventStatus.Deactivated), (golden.Status, streak.Status));
        Assert.False(fixture.Store.TryGetOngoingEvent(GoldenBlocksType, out _));
        // Deactivated is not a way to the end screen: completion is refused and no stop with the
        // reason Completed goes out.
        Assert.False(fixture.Store.TryCompleteEvent(golden));
        Assert.DoesNotContain(fixture.Messages, m => m is LiveOpsEventStoppedEvent { StopReason: LiveOpsEventStopReason.Completed });

        // The server lists a window only until it ends: the pass past its end stays for its end screen.
        fixture.Clock.Advance(pass.EndDateTime - fixture.Now);
        // The pass is now missing from the reply, but its end has come, so the load leaves it
        // Started. ProcessEvent then expires it and it can be settled in the usual way.
        fixture.ReplyFilter = models => models!.Where(m => m.TypeKey != SeasonPassType).ToArray();
        await fixture.Load();
        Assert.Equal(LiveOpsEventStatus.Started, pass.Status);
        Assert.True(fixture.Store.ProcessEvent(pass));
        Assert.Equal(LiveOpsEventStatus.Expired, pass.Status);
        Assert.True(fixture.Store.TryCompleteEvent(pass));
    }

    [Fact]
    public async Task An_empty_reply_deactivates_every_event_not_finished_and_a_reply_without_a_list_changes_nothing()
    {
        await fixture.Load();
        LiveOpsEventData golden = StartGolden();
        string before = PlayerPrefs.GetString(LiveOpsEventsService.CachedEventsKey);

        // Null stands for a reply without a list: it says nothing about the events, so the saved
        // text must stay the same to the letter.
        fixture.ReplyFilter = _ => null;
        await fixture.Load();
        Assert.Equal(before, PlayerPrefs.GetString(LiveOpsEventsService.CachedEventsKey));
        Assert.All(fixture.Store.GetAllEvents().Where(e => e != golden), e => Assert.Equal(LiveOpsEventStatus.Inactive, e.Status));

        // An empty list does say something: no event is listed, so the started golden blocks and
        // the two inactive events are all deactivated.
        fixture.ReplyFilter = _ => [];
        await fixture.Load();
        Assert.All(fixture.Store.GetAllEvents(), e => Assert.Equal(LiveOpsEventStatus.Deactivated, e.Status));
    }

    [Fact]
    public async Task A_relisted_deactivated_event_stays_deactivated_across_a_restart()
    {
        await fixture.Load();
        fixture.ReplyFilter = models => models!.Where(m => m.TypeKey != SeasonPassType).ToArray();
        await fixture.Load();
        LiveOpsEventData pass = fixture.Store.GetAllEvents().Single(e => e.Type == SeasonPassType);
        Assert.Equal(LiveOpsEventStatus.Deactivated, pass.Status);

        // The server lists the pass again, but a deactivated record does not come back to life,
        // neither on this load nor from the saved text after the restart.
        fixture.ReplyFilter = null;
        await fixture.Load();
        fixture.Restart();
        await fixture.Load();

        Assert.Equal(LiveOpsEventStatus.Deactivated, fixture.Store.GetAllEvents().Single(e => e.Type == SeasonPassType).Status);
        Assert.False(fixture.Store.TryGetNotCompletedEvent(SeasonPassType, out _));
        Assert.DoesNotContain(fixture.Messages, m => m is LiveOpsEventRestoredEvent);
    }

    [Fact]
    public async Task A_claimed_goal_reaches_the_disk_with_its_pending_mark_before_anything_is_granted()
    {
        await fixture.Load();
        LiveOpsEventData golden = StartGolden();
        string? onDisk = null;
        bool markOnDisk = false;
        using IDisposable watch = fixture.Broker.Receive<ItemIncreasedEvent>().Subscribe(_ =>
        {
            // A new store over the same folder reads the files themselves, so it sees what has
            // been flushed and not what the running preferences hold in memory.
            var disk = new PreferencesStore(PlayerPrefs.Store.Folder);
            // Keeps the text found at the first item granted; a later item must not overwrite it
            // with a state saved after the grant began.
            onDisk ??= disk.GetString(LiveOpsEventsService.CachedEventsKey);
            markOnDisk |= disk.HasKey(LiveOpsEventsService.PendingGrantsKey);
        });

        Assert.True(fixture.Store.TryClaimEventReward(golden, 0, 0, out _));

        Assert.True(markOnDisk);
        // Claims are saved as goal positions per track, so the first goal of the first track is
        // the list [0] in the first entry.
        Assert.Equal([0], JArray.Parse(onDisk!)
            .Single(e => (string?)e["Id"] == golden.Id)["ClaimedRewardsTracks"]![0]!.Select(i => (int)i));
        // With the reward paid the mark is gone, and the saved claim alone refuses a second try.
        Assert.False(PlayerPrefs.HasKey(LiveOpsEventsService.PendingGrantsKey));
        Assert.False(fixture.Store.TryClaimEventReward(golden, 0, 0, out _));
    }

    [Fact]
    public async Task A_grant_cut_off_by_a_crash_is_finished_once_at_the_next_start()
    {
        await fixture.Load();
        LiveOpsEventData golden = StartGolden();
        int gems = fixture.Inventory.GetItemCount("gem");
        // What a crash right after the claim's flush leaves: the goal claimed, its mark, no gems.
        golden.RewardsTracks![0][0].IsClaimed = true;
        // The claim is saved without going through TryClaimEventReward, which would also pay the
        // gems.
        fixture.Store.SaveEvents();
        // The mark names the goal by event, track and stage, which is what the next start needs to
        // find the reward it still owes.
        PlayerPrefs.SetString(LiveOpsEventsService.PendingGrantsKey,
            $"[{{\"EventId\":\"{golden.Id}\",\"EventType\":\"golden_blocks\",\"TrackIndex\":0,\"StageIndex\":0}}]");
        PlayerPrefs.Save();

        fixture.Restart();
        Assert.Equal(gems + 10, fixture.Inventory.GetItemCount("gem"));
        Assert.False(PlayerPrefs.HasKey(LiveOpsEventsService.PendingGrantsKey));

        // A second start pays nothing more, because the first one removed the mark along with
        // paying.
        fixture.Restart();
        Assert.Equal(gems + 10, fixture.Inventory.GetItemCount("gem"));
        Assert.True(fixture.Store.GetAllEvents().Single(e => e.Id == golden.Id).RewardsTracks![0][0].IsClaimed);
    }

    [Fact]
    public async Task A_grant_cut_off_by_a_crash_is_finished_after_the_events_are_saved_before_the_inventory_starts()
    {
        await fixture.Load();
        LiveOpsEventData golden = StartGolden();
        int gems = fixture.Inventory.GetItemCount("gem");
        golden.RewardsTracks![0][0].IsClaimed = true;
        // Saves the claim before the mark is written by hand, so the restart finds a claimed goal
        // whose gems were not paid.
        fixture.Store.SaveEvents();
        PlayerPrefs.SetString(LiveOpsEventsService.PendingGrantsKey,
            $"[{{\"EventId\":\"{golden.Id}\",\"EventType\":\"golden_blocks\",\"TrackIndex\":0,\"StageIndex\":0}}]");
        PlayerPrefs.Save();

        // A slow start: the server's events arrive and are saved while the inventory is still starting.
        fixture.Restart(beforeInventory: () => fixture.Store.SaveEvents());
        // The store can pay only once the inventory is up, so the test waits for that. The save
        // made in between must not lose the mark or the grant that goes with it.
        await fixture.Store.CutOffGrantsFinished;
        Assert.Equal(gems + 10, fixture.Inventory.GetItemCount("gem"));
        Assert.False(PlayerPrefs.HasKey(LiveOpsEventsService.PendingGrantsKey));
    }

    [Theory]
    [InlineData(0, "gem", false)]
    [InlineData(3, "life", true)]
    public async Task A_kill_after_a_goal_is_paid_but_before_its_mark_is_cleared_pays_nothing_more_at_the_next_start(int stage, string item, bool timed)
    {
        fixture.Level = 6;
        await fixture.Load();
        LiveOpsEventData golden = StartGolden();
        // The hook runs after the reward is paid and before the mark is removed. Throwing there
        // leaves the hardest state to tell apart: goal claimed, reward paid, mark still on disk.
        fixture.Store.AfterGrant = () => throw new ProcessKilledException();

        Assert.Throws<ProcessKilledException>(() => fixture.Store.TryClaimEventReward(golden, 0, stage, out _));
        Assert.True(new PreferencesStore(PlayerPrefs.Store.Folder).HasKey(LiveOpsEventsService.PendingGrantsKey), "the kill left the mark on disk");
        // Measured after the kill, so an equal amount after the restart means that the leftover
        // mark did not pay the goal a second time.
        long paid = Held(item, timed);

        fixture.Restart();
        Assert.Equal(paid, Held(item, timed));
        Assert.False(PlayerPrefs.HasKey(LiveOpsEventsService.PendingGrantsKey));
        Assert.True(fixture.Store.GetAllEvents().Single(e => e.Id == golden.Id).RewardsTracks![0][stage].IsClaimed);

        // The mark is gone by now; this start checks that nothing else pays the goal late.
        fixture.Restart();
        Assert.Equal(paid, Held(item, timed));
    }

    /// <summary>
    /// Free use is measured by the moment it ends and not by the time left, so the value does not
    /// shrink as the clock runs.
    /// </summary>
    private long Held(string item, bool timed)
        => timed ? fixture.Inventory.GetItemSemidurablesTillTime(item).Ticks : fixture.Inventory.GetItemCount(item);

    /// <summary>
    /// A type of its own, so Assert.Throws, which wants the exact type, cannot take another failure
    /// for the kill.
    /// </summary>
    private sealed class ProcessKilledException : Exception;

    [Fact]
    public async Task Finished_records_the_server_stopped_listing_are_dropped_thirty_days_after_their_end()
    {
        await fixture.Load();
        string[] firstIds = fixture.Store.GetAllEvents().Select(e => e.Id!).ToArray();
        LiveOpsEventData golden = StartGolden();
        // Ends the window first, as the days counted below run from the event's end.
        fixture.Clock.Advance(golden.EndDateTime - fixture.Now);
        fixture.Store.ProcessEvent(golden);
        fixture.Store.TryCompleteEvent(golden);

        fixture.Clock.Advance(TimeSpan.FromDays(29));
        await fixture.Load();
        Assert.Contains(fixture.Store.GetAllEvents(), e => e.Id == golden.Id);

        // Now 29 + 2 = 31 days past the end, beyond the thirty for which a finished record is
        // kept.
        fixture.Clock.Advance(TimeSpan.FromDays(2));
        await fixture.Load();
        await fixture.Load();
        Assert.DoesNotContain(fixture.Store.GetAllEvents(), e => e.Id == golden.Id);
        Assert.DoesNotContain(fixture.Store.GetAllEvents(), e => e.Id == firstIds.Single(id => id.StartsWith('2')));
        // Shows that the record was dropped from the saved text too and not just from memory.
        fixture.Restart();
        Assert.DoesNotContain(fixture.Store.GetAllEvents(), e => e.Id == golden.Id);
    }

    /// <summary>
    /// Each row gives a label, the type of the event to spoil and the change that breaks its model;
    /// the other two events stay as the server sent them.
    /// </summary>
    public static TheoryData<string, string, Action<EventModel>> BadModels => new()
    {
        { "payload not JSON", GoldenBlocksType, m => m.ParametersModel!.Payload = "{not json" },
        { "objective without goals", WinStreakType, m => m.Activities[0].Objective!.ObjectiveGoals = [] },
        { "season pass with one track", SeasonPassType, m => m.Activities = [m.Activities[0]] },
        { "golden blocks with a second track", GoldenBlocksType, m => m.Activities = [m.Activities[0], m.Activities[0]] },
    };

    [Theory]
    [MemberData(nameof(BadModels))]
    public async Task A_bad_event_is_skipped_and_the_others_load(string name, string type, Action<EventModel> spoil)
    {
        // Spoils the model inside the reply, so the store meets the bad event in the same list as
        // the good ones.
        fixture.ReplyFilter = models =>
        {
            spoil(models!.Single(m => m.TypeKey == type));
            return models;
        };

        await fixture.Load();

        Assert.DoesNotContain(fixture.Store.GetAllEvents(), e => e.Type == type);
        // Three events less the bad one: a failure in one model must not stop the rest of the
        // list.
        Assert.Equal(2, fixture.Store.GetAllEvents().Count());
        // The name serves as a label for the row; reading it here keeps the parameter in use.
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public async Task A_stored_text_that_does_not_parse_is_rebuilt_from_the_next_load()
    {
        // Text cut off in the middle of its first entry. The start must survive it with an empty
        // store, and the next load writes a full list of three in its place.
        PlayerPrefs.SetString(LiveOpsEventsService.CachedEventsKey, "[{\"Version\":1, broken");
        PlayerPrefs.Save();
        fixture.Restart();
        Assert.Empty(fixture.Store.GetAllEvents());

        await fixture.Load();
        Assert.Equal(3, fixture.Store.GetAllEvents().Count());
        Assert.Equal(3, JArray.Parse(PlayerPrefs.GetString(LiveOpsEventsService.CachedEventsKey)).Count);
    }

    [Fact]
    public async Task Stored_claims_name_goals_by_position_and_positions_past_the_track_are_ignored()
    {
        await fixture.Load();
        LiveOpsEventData streak = fixture.Single(WinStreakType);
        JArray stored = JArray.Parse(PlayerPrefs.GetString(LiveOpsEventsService.CachedEventsKey));
        // One track with the positions 0, 2 and 7. The streak has three goals, so 0 and 2 mark the
        // first and third, while 7 points past the end and is ignored.
        stored.Single(e => (string?)e["Id"] == streak.Id)["ClaimedRewardsTracks"] = JArray.Parse("[[0, 2, 7]]");
        PlayerPrefs.SetString(LiveOpsEventsService.CachedEventsKey, stored.ToString());
        PlayerPrefs.Save();

        fixture.Restart();

        LiveOpsEventData loaded = fixture.Store.GetAllEvents().Single(e => e.Id == streak.Id);
        Assert.Equal([true, false, true], loaded.RewardsTracks![0].Select(g => g.IsClaimed));
        // Written back, the list is [0, 2]: the position that matched no goal is not carried
        // along.
        Assert.Equal([0, 2], LiveOpsEventsService.ToSerializedLiveOpsEventData(loaded).ClaimedRewardsTracks[0]);
    }

    [Fact]
    public async Task An_event_first_seen_after_its_end_completes_in_one_step_without_counting_as_started()
    {
        await fixture.Load();
        LiveOpsEventData streak = fixture.Single(WinStreakType);
        // One second past the end, for an event that ProcessEvent has not touched before.
        fixture.Clock.Advance(streak.EndDateTime - fixture.Now + TimeSpan.FromSeconds(1));

        Assert.True(fixture.Store.ProcessEvent(streak));

        // The record goes straight from Inactive to Completed, without resting at Expired, so
        // there is nothing left to start or to settle.
        Assert.Equal(LiveOpsEventStatus.Completed, streak.Status);
        Assert.False(fixture.Store.TryStartEvent(streak));
        Assert.False(fixture.Store.TryCompleteEvent(streak));
    }

    [Fact]
    public async Task A_timed_reward_of_a_goal_grants_free_use_and_a_goal_keeps_only_rewards_with_a_type()
    {
        await fixture.Load();
        LiveOpsEventData golden = StartGolden();
        int lives = fixture.Inventory.GetItemCount("life");
        int bombs = fixture.Inventory.GetItemCount("booster_bomb");
        // Puts a reward with a blank type ahead of the goal's own one. The right side is built
        // before the assignment, so index 0 there still means the old reward. The claim must skip
        // the blank one and add one bomb.
        golden.RewardsTracks![0][1].Rewards = [new() { RewardType = " ", Quantity = 4 }, golden.RewardsTracks[0][1].Rewards![0]];

        // Stage 3 is claimed before stage 1 and no blocks are added first: the store checks
        // neither the order nor the price, which the golden-blocks service sees to.
        Assert.True(fixture.Store.TryClaimEventReward(golden, 0, 3, out _));
        Assert.True(fixture.Store.TryClaimEventReward(golden, 0, 1, out _));

        Assert.True(fixture.Inventory.IsSemidurable("life"));
        // The timed reward goes into free use, so the count of lives may not rise above the larger
        // of 5 and what was held before.
        Assert.True(fixture.Inventory.GetItemCount("life") <= Math.Max(lives, 5));
        Assert.Equal(bombs + 1, fixture.Inventory.GetItemCount("booster_bomb"));
    }

    [Fact]
    public async Task An_event_with_a_duration_gets_a_personal_window_from_the_whole_second_of_its_start()
    {
        fixture.ReplyFilter = models =>
        {
            EventModel golden = models!.Single(m => m.TypeKey == GoldenBlocksType);
            JObject payload = JObject.Parse(golden.ParametersModel!.Payload!);
            // The duration is in seconds and sits in the payload text, so the payload is parsed,
            // extended and written back.
            payload["duration"] = 3600;
            golden.ParametersModel.Payload = payload.ToString();
            return models;
        };
        await fixture.Load();
        // Moves the clock by a fraction of a second, so that rounding down can show: a start at
        // 100.4 seconds would give a window from 100 to 3700.
        fixture.Clock.Advance(TimeSpan.FromMilliseconds(400));
        long whole = (long)Math.Floor((fixture.Now - DateTime.UnixEpoch).TotalSeconds);

        LiveOpsEventData golden = StartGolden();
        // The server still sends its own dates; this load must not put them over the personal
        // window.
        await fixture.Load();

        Assert.Equal((whole, whole + 3600), (golden.StartTime, golden.EndTime));
    }

    [Fact]
    public async Task Every_load_without_a_golden_blocks_event_to_finish_announces_its_stop()
    {
        // No golden-blocks event is ever listed here, yet each of the two loads sends a stop with
        // the reason Expired, so listeners have to bear the repeat.
        fixture.ReplyFilter = models => models!.Where(m => m.TypeKey != GoldenBlocksType).ToArray();
        await fixture.Load();
        await fixture.Load();

        Assert.Equal(2, fixture.Messages.Count(m => m is LiveOpsEventStoppedEvent { TypeKey: GoldenBlocksType, StopReason: LiveOpsEventStopReason.Expired }));
    }

    /// <summary>
    /// Needs a Load before it, as it takes the event from the store by type. ProcessEvent comes
    /// first because the record is still Inactive after a load, and a refused start fails the test
    /// here and not later in a confusing place.
    /// </summary>
    private LiveOpsEventData StartGolden()
    {
        LiveOpsEventData golden = fixture.Single(GoldenBlocksType);
        fixture.Store.ProcessEvent(golden);
        Assert.True(fixture.Store.TryStartEvent(golden));
        return golden;
    }
}

/*
 * Tests the debug rows for live events and the helpers that jump an event to a chosen stage. The
 * row tests build an event with fixed times and a given status, then compare the labels, buttons
 * and actions of the returned rows. The stage tests build goal tracks, let a helper mark the goals
 * as claimed or work out a progress value, and check the outcome.
 */
using KubranoGame.Debug;
using KubranoGame.LiveOpsEvents.EventStore;

namespace KubranoGame.Tests.Debug;

public sealed class LiveOpsEventDebugTests
{
    // 13 May 2026 14:05 UTC and 2 June 2026 09:30 UTC.
    private static LiveOpsEventData Event(LiveOpsEventStatus status) => new()
    {
        Id = "e1", EventName = "Spring", Type = "golden_blocks", Status = status, LevelForeshadow = 4, LevelUnlock = 7,
        StartTime = new DateTimeOffset(2026, 5, 13, 14, 5, 0, TimeSpan.Zero).ToUnixTimeSeconds(),
        EndTime = new DateTimeOffset(2026, 6, 2, 9, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds(),
    };

    /// <summary>
    /// Numbers the stages from 1, so the goal for stage 3 sits at index 2.
    /// </summary>
    private static GoalStatus[] Track(params int[] required)
        => required.Select((count, i) => new GoalStatus { StageIndex = i + 1, ItemRequiredCount = count }).ToArray();

    /// <summary>
    /// The fewer steps an event has behind it, the more buttons it offers. An inactive one has two
    /// Unlock buttons, one for the foreshadow level and one for the unlock level.
    /// </summary>
    [Theory]
    [InlineData(LiveOpsEventStatus.Inactive, new[] { "Disable", "Start", "Unlock", "Unlock" })]
    [InlineData(LiveOpsEventStatus.Foreshadow, new[] { "Disable", "Start", "Unlock" })]
    [InlineData(LiveOpsEventStatus.ReadyToStart, new[] { "Disable", "Start" })]
    [InlineData(LiveOpsEventStatus.Deactivated, new string[0])]
    public void An_inactive_event_offers_the_buttons_its_status_allows(LiveOpsEventStatus status, string[] buttons)
    {
        var rows = LiveOpsEventDebugRows.InactiveView(Event(status));

        Assert.Equal(buttons, rows.Where(r => r.Kind == DebugRowKind.Button).Select(r => r.Button));
        Assert.Equal("e1 Spring - golden_blocks [" + status + "]", rows[0].Label);
        // The times come last before the separator. The day has no leading zero but the month
        // does, so 2 June reads 2/06/2026.
        Assert.Equal("Start: 13/05/2026 14:05, End: 2/06/2026 09:30", rows[^2].Label);
        Assert.Equal(DebugRowKind.Separator, rows[^1].Kind);
    }

    [Fact]
    public void The_unlock_rows_carry_their_levels_and_a_completed_event_shows_only_its_end()
    {
        var unlocks = LiveOpsEventDebugRows.InactiveView(Event(LiveOpsEventStatus.Inactive)).Where(r => r.Action == DebugRowAction.Unlock).ToList();
        Assert.Equal([("Foreshadow level:4", 4), ("Unlock level:7", 7)], unlocks.Select(r => (r.Label, r.Level)));

        var completed = LiveOpsEventDebugRows.InactiveView(Event(LiveOpsEventStatus.Completed));
        Assert.Equal(["e1 Spring - golden_blocks [Completed]", "End: 2/06/2026 09:30", ""], completed.Select(r => r.Label));
    }

    [Fact]
    public void A_running_event_shows_the_time_to_its_end_without_milliseconds_and_its_details_and_reset()
    {
        var data = Event(LiveOpsEventStatus.Started);
        // 90061.75 seconds are 86400 + 3600 + 60 + 1.75, so one day, one hour, one minute and one
        // second are shown and the 0.75 is dropped.
        var rows = LiveOpsEventDebugRows.ActiveView(data, data.EndDateTime - TimeSpan.FromSeconds(90061.75));

        Assert.Equal("e1 Spring - golden_blocks [Started] left: 1.01:01:01", rows[0].Label);
        Assert.Equal([DebugRowAction.Details, DebugRowAction.Reset], rows.Where(r => r.Kind == DebugRowKind.Button).Select(r => r.Action));
        Assert.True(LiveOpsEventDebugRows.IsActiveView(LiveOpsEventStatus.Expired));
        Assert.False(LiveOpsEventDebugRows.IsActiveView(LiveOpsEventStatus.Completed));
    }

    [Fact]
    public void Golden_blocks_stage_3_claims_stages_1_and_2_and_unclaims_the_rest_in_every_track()
    {
        var free = Track(5, 5, 5, 5);
        var premium = Track(5, 5, 5, 5);
        // Claims a later goal in one track beforehand, so the test proves that goals from stage 3
        // on are reset and not just left alone.
        premium[3].IsClaimed = true;

        LiveOpsEventDebugStages.SetGoldenBlocksStage([free, premium], 3);

        Assert.Equal([true, true, false, false], free.Select(g => g.IsClaimed));
        Assert.Equal([true, true, false, false], premium.Select(g => g.IsClaimed));
    }

    [Fact]
    public void Win_streak_stage_3_of_2_5_9_claims_the_first_two_and_gives_8()
    {
        var track = Track(2, 5, 9, 12);
        track[3].IsClaimed = true;

        // Stage 3 needs 9, so the streak returned is 8, one short of finishing it. The goals for 2
        // and 5 are then claimed, and the claim set on the fourth is taken back.
        Assert.Equal(8, LiveOpsEventDebugStages.SetWinStreakStage(track, 3));
        Assert.Equal([true, true, false, false], track.Select(g => g.IsClaimed));
    }

    /// <summary>
    /// Stage 3 gives 10 + 20 + 30 = 60. Stage 0 adds nothing, and stage 9 lies past the end of the
    /// track, so it gives the full sum.
    /// </summary>
    [Theory]
    [InlineData(3, 60)]
    [InlineData(1, 10)]
    [InlineData(0, 0)]
    [InlineData(9, 60)]
    public void Season_pass_keys_for_a_stage_sum_the_free_requirements_up_to_it(int stage, int keys)
        => Assert.Equal(keys, LiveOpsEventDebugStages.SeasonPassKeys(Track(10, 20, 30), stage));
}

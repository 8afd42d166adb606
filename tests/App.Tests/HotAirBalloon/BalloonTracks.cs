/*
 * Builds the goal tracks and event progress that the balloon tests feed to the fake service or
 * straight to the tree.
 */
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.WinStreak;
using KubranoGame.Rules.Settings;

namespace Kubrano.App.Tests.HotAirBalloon;

/// <summary>Win-streak tracks for the balloon tests, ending on a fixed date.</summary>
public static class BalloonTracks
{
    /// <summary>
    /// UTC, as the icon tests derive their pinned clock from it.
    /// </summary>
    public static readonly DateTime End = new(2030, 1, 31, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The gem count grows with the stage, 10 for stage 0 and 30 for stage 2, so rewards of
    /// different goals can be told apart.
    /// </summary>
    public static GoalStatus Goal(int stage, int required, string? chest = "chest_bronze", bool claimed = false)
        => new()
        {
            StageIndex = stage,
            ItemRequiredCount = required,
            IsClaimed = claimed,
            PayloadObjectiveKey = chest,
            Rewards = [new Reward { RewardType = "gem", Quantity = 10 * (stage + 1) }],
        };

    /// <summary>Goals at 3, 6 and 10 wins.</summary>
    public static GoalStatus[] ThreeGoals(string? firstChest = "chest_bronze", string? secondChest = "chest_silver", string? thirdChest = "chest_gold")
        => [Goal(0, 3, firstChest), Goal(1, 6, secondChest), Goal(2, 10, thirdChest)];

    /// <summary>
    /// The fixed 5 is the level shown by the foreshadow texts. Without a track each call makes new
    /// goals, so a test may change its own.
    /// </summary>
    public static HotAirBalloonEventProgressData Progress(int streak, GoalStatus[]? track = null, string id = "ws-1",
        LiveOpsEventStatus status = LiveOpsEventStatus.Started)
        => new(status, streak, 5, track ?? ThreeGoals(), End, id);
}

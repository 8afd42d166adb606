/*
 * Keeps the balloon event's progress in memory, so a test can set the goals and read back which
 * stages were claimed.
 */
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.WinStreak;

namespace Kubrano.App.Tests.HotAirBalloon;

/// <summary>A win-streak service over a progress record the test sets; claims mark the goals of that record.</summary>
public sealed class FakeBalloonService() : HotAirBalloonEventService(null!, null)
{
    public HotAirBalloonEventProgressData? Progress { get; set; }

    public List<int> Claimed { get; } = new();

    public override bool TryGetEventProgress(out HotAirBalloonEventProgressData progress)
    {
        progress = Progress ?? default;
        return Progress != null;
    }

    public override bool TryClaimReward(out GoalStatus claimed)
    {
        claimed = default;
        if (Progress is not { RewardsTrack: { } track } progress) return false;
        for (var i = 0; i < track.Length; i++)
        {
            if (track[i].IsClaimed) continue;
            // Goals go in track order, one a call: with goals at 5 and 10 and progress 7, the
            // first call claims the 5 and the second stops here and returns false.
            if (track[i].ItemRequiredCount > progress.CurrentProgress) return false;
            track[i].IsClaimed = true;
            Claimed.Add(track[i].StageIndex);
            claimed = track[i];
            return true;
        }

        return false;
    }
}

using KubranoGame.LiveOpsEvents.EventStore;

namespace KubranoGame.Debug;

/// <summary>The reward-track maths of the event detail panels' "Set" buttons.</summary>
public static class LiveOpsEventDebugStages
{
    /// <summary>Golden blocks: in every track, the stages below n claimed and n and above unclaimed.</summary>
    public static void SetGoldenBlocksStage(GoalStatus[][]? tracks, int stage)
    {
        if (tracks == null) return;
        foreach (var track in tracks)
        {
            if (track == null) continue;
            for (var i = 0; i < track.Length; i++) track[i].IsClaimed = track[i].StageIndex < stage;
        }
    }

    /// <summary>Win streak: claims the unclaimed stages below n and returns the streak value that stage n needs less one.</summary>
    public static int SetWinStreakStage(GoalStatus[]? track, int stage)
    {
        var value = 0;
        if (track == null) return value;
        for (var i = 0; i < track.Length; i++)
        {
            ref var goal = ref track[i];
            if (goal.StageIndex < stage)
            {
                if (goal.IsClaimed) continue;
                goal.IsClaimed = true;
                value = goal.ItemRequiredCount;
                continue;
            }

            if (goal.StageIndex == stage) value = Math.Max(0, goal.ItemRequiredCount - 1);
            goal.IsClaimed = false;
        }

        return value;
    }

    /// <summary>Season pass: the keys that reach stage n, the sum of the first n free goals' requirements.</summary>
    public static int SeasonPassKeys(GoalStatus[]? freeTrack, int stage)
    {
        if (freeTrack == null || stage < 1) return 0;
        var amount = 0;
        for (var i = 0; i < stage && i < freeTrack.Length; i++) amount += freeTrack[i].ItemRequiredCount;
        return amount;
    }
}

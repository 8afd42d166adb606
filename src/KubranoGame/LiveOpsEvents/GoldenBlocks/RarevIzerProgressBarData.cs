using KubranoGame.UI;

namespace KubranoGame.LiveOpsEvents.GoldenBlocks;

/// <summary>The golden-blocks bar: the next goal's reward, the count towards it and the event's end.</summary>
public readonly struct RarevIzerProgressBarData
{
    public readonly AnimatedReward? Reward;
    public readonly int CrownsCount;
    public readonly int MaxCrownsCount;
    public readonly DateTime EndTime;
    public readonly DateTime LowTime;

    public RarevIzerProgressBarData(AnimatedReward? reward, int crownsCount, int maxCrownsCount, DateTime endTime, DateTime lowTime)
    {
        Reward = reward;
        CrownsCount = crownsCount;
        MaxCrownsCount = maxCrownsCount;
        EndTime = endTime;
        LowTime = lowTime;
    }
}

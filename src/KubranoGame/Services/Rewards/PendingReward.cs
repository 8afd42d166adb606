using KubranoGame.UI;

namespace KubranoGame.Services.Rewards;

/// <summary>Rewards granted already and waiting for a screen to show them.</summary>
public struct PendingReward
{
    public RewardSource RewardSource;
    public List<AnimatedReward> Rewards;
}

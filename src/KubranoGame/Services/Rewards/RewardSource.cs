/*
 * Travels with a PendingReward through RewardService's queue, naming where its rewards came from.
 */
namespace KubranoGame.Services.Rewards;

public enum RewardSource
{
    AreaCompleted = 0,
    RarevIzer = 1,
    HotAirBalloon = 2,
    Purchase = 3,
}

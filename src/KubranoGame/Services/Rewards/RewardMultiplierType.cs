/*
 * Keys the factors RewardService multiplies together for a reward type.
 */
namespace KubranoGame.Services.Rewards;

public enum RewardMultiplierType
{
    MagicPots = 0,
}

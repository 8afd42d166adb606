/*
 * Numbers the kinds of reward; a default value reads as BlockReward.
 */
namespace KubranoGame.Ecs.Enums;

public enum RewardType
{
    BlockReward = 0,
    BlockCollected = 1,
    MultiplicationReward = 2,
}

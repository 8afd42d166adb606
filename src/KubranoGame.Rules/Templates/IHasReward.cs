/*
 * Pairs an optional reward with its apply type; KeyAndJewelryBoxValidation rejects a null reward.
 */
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Templates;

public interface IHasReward
{
    RewardTemplate? RewardTemplate { get; }

    RewardApplyType RewardApplyType { get; }
}

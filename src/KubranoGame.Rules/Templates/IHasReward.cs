using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.Templates;

public interface IHasReward
{
    RewardTemplate? RewardTemplate { get; }

    RewardApplyType RewardApplyType { get; }
}

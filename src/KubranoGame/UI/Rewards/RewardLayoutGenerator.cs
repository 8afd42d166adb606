namespace KubranoGame.UI.Rewards;

/// <summary>Fills every slot in order, keeping the rewards' order.</summary>
public sealed class RewardLayoutGenerator : RewardLayoutGeneratorBase
{
    public override void PrepareLayout(IReadOnlyList<AnimatedReward> rewards) => RewardParentsPrepared = rewardParents;

    public override List<AnimatedReward> SortRewards(IReadOnlyList<AnimatedReward> rewards) => rewards.ToList();
}

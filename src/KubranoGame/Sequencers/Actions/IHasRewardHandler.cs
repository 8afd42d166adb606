namespace KubranoGame.Sequencers.Actions;

/// <summary>Sequence user data that knows who receives its reward, so a reward action needs no handler of its own.</summary>
public interface IHasRewardHandler
{
    Action<object?>? RewardHandler { get; }
}

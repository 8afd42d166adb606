using KubranoGame.Ecs.Enums;

namespace KubranoGame.Events;

/// <summary>A collected reward reached its goal widget (game and app-wide buses).</summary>
public readonly record struct RewardReceivedEvent
{
    public RewardReceivedEvent(RewardType rewardType, string rewardRewardTemplateName, int rewardCount)
    {
        if (string.IsNullOrEmpty(rewardRewardTemplateName))
            throw new ArgumentException("Value cannot be null or empty.", nameof(rewardRewardTemplateName));
        RewardType = rewardType;
        RewardTemplateName = rewardRewardTemplateName;
        RewardCount = rewardCount;
    }

    /// <summary>One collected block of the named goal.</summary>
    public RewardReceivedEvent(string rewardRewardTemplateName) : this(RewardType.BlockCollected, rewardRewardTemplateName, 1)
    {
    }

    public RewardType RewardType { get; }

    public string RewardTemplateName { get; }

    public int RewardCount { get; }
}

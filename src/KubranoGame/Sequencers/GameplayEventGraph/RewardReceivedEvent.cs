using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>A collected reward reached its goal widget.</summary>
public readonly struct RewardReceivedEvent : IEcsEvent
{
    public RewardReceivedEvent(RewardType rewardType, string? templateName, int rewardCount)
    {
        RewardType = rewardType;
        TemplateName = templateName;
        RewardCount = rewardCount;
    }

    public RewardType RewardType { get; }

    public string? TemplateName { get; }

    public int RewardCount { get; }

    public int Tick => 0;
}

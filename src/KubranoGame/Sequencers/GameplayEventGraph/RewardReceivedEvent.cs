using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>A collected reward reached its goal widget.</summary>
public readonly record struct RewardReceivedEvent(RewardType RewardType, string? TemplateName, int RewardCount) : IEcsEvent
{
    public int Tick => 0;
}

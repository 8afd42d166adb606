using Kubrano.Engine.Core;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.UI.Rewards;

/// <summary>A HUD element that reacts when a flying reward of one of its items arrives.</summary>
public class RewardReactor : Behaviour
{
    public List<InventoryItemTemplate> rewardItemsToReact = new();

    private Action<AnimatedReward>? handler;

    private Action<AnimatedReward> Handler => handler ??= OnRewardDeliveredReaction;

    /// <summary>Attached once however often it is called.</summary>
    public void Subscribe(ref Action<AnimatedReward>? rewardDelivered)
    {
        rewardDelivered -= Handler;
        rewardDelivered += Handler;
    }

    public void UnSubscribe(ref Action<AnimatedReward>? rewardDelivered) => rewardDelivered -= Handler;

    public void OnRewardDeliveredReaction(AnimatedReward reward)
    {
        foreach (var item in rewardItemsToReact)
        {
            if (item == null || item.Uid != reward.Template.Uid) continue;
            TriggerReaction(reward);
            return;
        }
    }

    public virtual void TriggerReaction(AnimatedReward reward) { }
}

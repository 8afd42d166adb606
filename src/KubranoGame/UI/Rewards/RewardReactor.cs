using Kubrano.Engine.Core;
using KubranoGame.Rules.Templates;
using KubranoGame.Views;

namespace KubranoGame.UI.Rewards;

/// <summary>A HUD element that reacts when a flying reward of one of its items arrives.</summary>
public class RewardReactor : Behaviour
{
    public List<InventoryItemTemplate> rewardItemsToReact = new();

    private Action<AnimatedReward>? handler;
    private InventoryItemUiElementView? heldCounter;
    private bool releaseWhenCounted;

    private Action<AnimatedReward> Handler => handler ??= OnRewardDeliveredReaction;

    /// <summary>Attached once however often it is called.</summary>
    public void Subscribe(ref Action<AnimatedReward>? rewardDelivered)
    {
        rewardDelivered -= Handler;
        rewardDelivered += Handler;
    }

    public void UnSubscribe(ref Action<AnimatedReward>? rewardDelivered) => rewardDelivered -= Handler;

    /// <summary>
    /// These rewards, already in the inventory, are about to fly here: the counter on this element shows its count
    /// without them until they land. One hold however often it is called, until <see cref="ReleaseHold"/>.
    /// </summary>
    public void HoldFor(IEnumerable<AnimatedReward>? rewards)
    {
        if (rewards == null) return;
        if (heldCounter != null)
        {
            if (!releaseWhenCounted) return;
            // The last flight's hold only waits for its count-up: the new rewards must not show when it ends.
            CutCountShort();
            releaseWhenCounted = false;
            var previous = heldCounter;
            heldCounter = null;
            if (!previous.IsDestroyed) previous.Release();
        }

        var counter = GetComponent<InventoryItemUiElementView>();
        if (counter == null) return;
        var reacting = rewards.Where(Reacts).ToList();
        // Timed rewards count seconds of free use, not items; a token of free use comes with no seconds of its own.
        bool IsToken(AnimatedReward r) => !r.IsSemidurable && counter.InventoryService?.IsItemSemidurableToken(r.Name) == true;
        var incoming = reacting.Where(r => !r.IsSemidurable && !IsToken(r)).Sum(r => r.Count);
        var incomingSeconds = reacting.Any(IsToken) ? long.MaxValue : reacting.Where(r => r.IsSemidurable).Sum(r => (long)Math.Max(0, r.Count));
        if (incoming <= 0 && incomingSeconds <= 0) return;
        heldCounter = counter;
        counter.HoldBack(incoming, incomingSeconds);
    }

    /// <summary>The flights are over: the counter follows the inventory again, once a count under way has reached it.</summary>
    public void ReleaseHold()
    {
        if (IsCountingUp)
        {
            releaseWhenCounted = true;
            return;
        }

        var counter = heldCounter;
        heldCounter = null;
        releaseWhenCounted = false;
        if (counter != null && !counter.IsDestroyed) counter.Release();
    }

    /// <summary>The counter's number is climbing towards the landed rewards.</summary>
    protected virtual bool IsCountingUp => false;

    /// <summary>Stops a count under way where it is.</summary>
    protected virtual void CutCountShort() { }

    /// <summary>Called by a reactor when its count has ended, reached or cut short.</summary>
    protected void OnCountEnded()
    {
        if (releaseWhenCounted) ReleaseHold();
    }

    public void OnRewardDeliveredReaction(AnimatedReward reward)
    {
        if (Reacts(reward)) TriggerReaction(reward);
    }

    public virtual void TriggerReaction(AnimatedReward reward) { }

    private bool Reacts(AnimatedReward reward) => rewardItemsToReact.Any(item => item != null && item.Uid == reward.Template.Uid);
}

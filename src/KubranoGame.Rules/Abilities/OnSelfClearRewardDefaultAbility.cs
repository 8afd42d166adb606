/*
 * Reacts to the owner being marked as cleared by collecting its reward and then announcing its
 * destruction. The destruction is announced whether or not a reward was collected; only its cause
 * differs.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Abilities;

/// <summary>Collects the owner's reward when it is cleared, then announces its destruction.</summary>
public class OnSelfClearRewardDefaultAbility : BaseAbility<ClearComponentCreatedTriggerEvent>
{
    public OnSelfClearRewardDefaultAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    protected override bool HearsOwnerTriggersOnly => true;

    /// <summary>
    /// A clear from an earlier tick is rejected, so a late trigger yields no reward.
    /// </summary>
    protected override bool CheckRequirementsInternal(EcsSystems systems, ClearComponentCreatedTriggerEvent triggerEvent)
        => triggerEvent.Entity == OwnerId && triggerEvent.Tick == systems.GetTick();

    protected override void OnExecute(EcsSystems systems)
    {
        // With ability event 40 and reward event 41, the destruction names 41 as its cause; with
        // no reward collected it names 40.
        int cause = ComponentsHelper.TryCollectReward(systems, AbilityEventId, OwnerId, TriggerEvent.TriggeredByEntity, TriggerEvent.Tick, out int rewardEventId)
            ? rewardEventId
            : AbilityEventId;
        GraphEventGameplayHelper.TryDestroyObjectByEntity(systems, cause, OwnerId, systems.GetTick(), out _);
    }
}

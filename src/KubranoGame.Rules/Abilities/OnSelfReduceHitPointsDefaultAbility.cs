/*
 * Publishes a message with the owner's hit points before and after a reduction, under a new event
 * id caused by this ability. It changes no game state of its own beyond taking that id.
 * OnReduceHitPointsCupcakeAbility derives from it and replaces the execution without calling it,
 * so a change to the message must be made in both.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Abilities;

/// <summary>Reports the owner's falling hit points to the presentation.</summary>
public class OnSelfReduceHitPointsDefaultAbility : BaseAbility<ReduceHitPointsTriggerEvent>
{
    public OnSelfReduceHitPointsDefaultAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    protected override bool HearsOwnerTriggersOnly => true;

    protected override bool CheckRequirementsInternal(EcsSystems systems, ReduceHitPointsTriggerEvent triggerEvent)
        => triggerEvent.Entity == OwnerId;

    protected override void OnExecute(EcsSystems systems)
        => systems.GetMessageFeed().Publish(new HitPointsChangedGraphEvent(
            systems.NewEventId(), AbilityEventId, OwnerId, TriggerEvent.HitPointsOriginal, TriggerEvent.HitPoints, TriggerEvent.TriggeredByEntity, systems.GetTick()));
}

/*
 * Handles a drop in the owner's hit points: publishes the change, tries to collect a reward and
 * stops there while hit points remain. At 0 it gathers the entities whose absorber names the
 * owner, unlinks and clears each, then strips and clears the owner itself. OnSpawnCupcakeAbility
 * writes those absorber links, and they are the only way this code finds the blocks.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Abilities;

/// <summary>The cupcake reports its hit points, yields a reward per hit, and at 0 clears itself and its four blocks.</summary>
public class OnReduceHitPointsCupcakeAbility : OnSelfReduceHitPointsDefaultAbility
{
    public OnReduceHitPointsCupcakeAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    protected override bool CheckRequirementsInternal(EcsSystems systems, ReduceHitPointsTriggerEvent triggerEvent)
        => triggerEvent.Entity == OwnerId;

    protected override void OnExecute(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        int tick = systems.GetTick();
        systems.GetMessageFeed().Publish(new HitPointsChangedGraphEvent(
            systems.NewEventId(), AbilityEventId, OwnerId, TriggerEvent.HitPointsOriginal, TriggerEvent.HitPoints, TriggerEvent.TriggeredByEntity, tick));
        // The result is ignored because the steps below depend on hit points alone; the out id
        // becomes the cause of the first destruction call.
        ComponentsHelper.TryCollectReward(systems, AbilityEventId, OwnerId, TriggerEvent.TriggeredByEntity, TriggerEvent.Tick, out int rewardEventId);
        if (TriggerEvent.HitPoints != 0)
        {
            return;
        }

        GraphEventGameplayHelper.TryDestroyObjectByEntity(systems, rewardEventId, OwnerId, tick, out _);

        // Matches are gathered first, since deleting the absorber inside the filter loop would
        // change the very set being walked.
        var absorbing = new List<int>();
        EcsPool<HitAbsorberComponent> absorbers = world.GetPool<HitAbsorberComponent>();
        foreach (int entity in world.Filter<HitAbsorberComponent>().End())
        {
            if (absorbers.Get(entity).AbsorbByEntity == OwnerId)
            {
                absorbing.Add(entity);
            }
        }

        foreach (int entity in absorbing)
        {
            // The link goes before the clear, so the entity no longer names the owner as its
            // absorber while it is cleared.
            absorbers.Del(entity);
            ComponentsHelper.TryClearEntity(systems, entity, OwnerId, AffectedBy.Ability, AbilityEventId);
        }

        world.TryDeleteComponent<HitAbsorberComponent>(OwnerId);
        // Removed ahead of the clear, so the owner is no longer marked indestructible when
        // TryClearEntity runs.
        BlockHelper.DestroyIndestructibleComponentIfExist(systems, OwnerId);
        ComponentsHelper.TryClearEntity(systems, OwnerId, OwnerId, AffectedBy.Ability, AbilityEventId);
        GraphEventGameplayHelper.TryDestroyObjectByEntity(systems, AbilityEventId, OwnerId, systems.GetTick(), out _);
    }
}

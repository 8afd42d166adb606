/*
 * Turns damage to the owner into rewards, one attempt per point, and calls for the owner's
 * destruction when no hit points are left or an attempt yields nothing.
 * OnSelfHitRewardJumperAbility runs this same loop before its jump.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Abilities;

/// <summary>Each point of damage collects one reward; the owner's destruction follows once its hit points are gone.</summary>
public class OnSelfHitRewardDefaultAbility : BaseAbility<BlockHitTriggerEvent>
{
    public OnSelfHitRewardDefaultAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    protected override bool HearsOwnerTriggersOnly => true;

    protected override bool CheckRequirementsInternal(EcsSystems systems, BlockHitTriggerEvent triggerEvent)
        => triggerEvent.Entity == OwnerId && triggerEvent.DamageTaken > 0;

    protected override void OnExecute(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        int tick = systems.GetTick();
        // Hit points are only read here, not lowered: with DamageTaken 3 and 2 hit points left,
        // three successful attempts collect three rewards and request no destruction.
        for (int i = 0; i < TriggerEvent.DamageTaken; i++)
        {
            if (ComponentsHelper.TryCollectReward(systems, AbilityEventId, OwnerId, TriggerEvent.TriggeredByEntity, tick, out int rewardEventId))
            {
                // An owner without a HitPointsComponent counts as having none left, so its first
                // collected reward already leads to destruction.
                if (world.HasComponent<HitPointsComponent>(OwnerId) && world.GetComponent<HitPointsComponent>(OwnerId).HitPoints != 0)
                {
                    continue;
                }

                GraphEventGameplayHelper.TryDestroyObjectByEntity(systems, rewardEventId, OwnerId, tick, out _);
            }
            else
            {
                // With no reward event to name, the ability's own event becomes the cause, and hit
                // points are not consulted.
                GraphEventGameplayHelper.TryDestroyObjectByEntity(systems, AbilityEventId, OwnerId, tick, out _);
            }
        }
    }
}

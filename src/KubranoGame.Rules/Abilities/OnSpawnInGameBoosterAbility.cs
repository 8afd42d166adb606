/*
 * Makes a booster's own product go off at once: when the owner was spawned by a booster ability
 * and still stands where it was spawned, it is cleared. Owners spawned in another way are left
 * alone.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Abilities;

/// <summary>A booster cell modification spawned by a booster clears itself, which sets off its explosion.</summary>
public class OnSpawnInGameBoosterAbility : BaseAbility<EntitySpawnedOnBoardTriggerEvent>
{
    public OnSpawnInGameBoosterAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    protected override bool HearsOwnerTriggersOnly => true;

    /// <summary>
    /// The component test precedes the read of the position, and an owner that has left the
    /// reported cell fails the comparison.
    /// </summary>
    protected override bool CheckRequirementsInternal(EcsSystems systems, EntitySpawnedOnBoardTriggerEvent triggerEvent)
    {
        EcsWorld world = systems.GetWorld();
        return triggerEvent.Entity == OwnerId
            && triggerEvent.SpawnedBy == SpawnedBy.BoosterAbility
            && world.HasComponent<PositionOnBoardComponent>(OwnerId)
            && triggerEvent.BoardPosition == world.GetComponent<PositionOnBoardComponent>(OwnerId).Position;
    }

    /// <summary>
    /// The board's entity is given as the one that triggered the clear, not the owner or the
    /// booster that spawned it.
    /// </summary>
    protected override void OnExecute(EcsSystems systems)
        => ComponentsHelper.TryClearEntity(systems, OwnerId, systems.GetBoardComponent().Entity, AffectedBy.Ability, AbilityEventId);
}

/*
 * Writes hit points and an indestructible mark onto the board's entity, not the jumper's, when the
 * owner spawns.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Abilities;

/// <summary>With a jumper on the board, the board itself becomes an indestructible target.</summary>
public class OnSpawnJumperAbility : BaseAbility<EntitySpawnedOnBoardTriggerEvent>
{
    public OnSpawnJumperAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    protected override bool HearsOwnerTriggersOnly => true;

    protected override bool CheckRequirementsInternal(EcsSystems systems, EntitySpawnedOnBoardTriggerEvent triggerEvent)
        => triggerEvent.Entity == OwnerId;

    protected override void OnExecute(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        int board = systems.GetBoardComponent().Entity;
        // Several jumpers can run this on one board: the component is reused if present and its
        // value set to the same maximum again, so nothing adds up or overflows.
        world.GetOrAddComponent<HitPointsComponent>(board, systems).HitPoints = int.MaxValue;
        world.GetOrAddComponent<IndestructibleComponent>(board, systems);
    }
}

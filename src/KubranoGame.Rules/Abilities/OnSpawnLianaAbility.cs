/*
 * Links the block in the owner's cell to the owner, so that the owner absorbs its hits. The check
 * requires a spawn on the owner's position and a block placed by the layout; the execution then
 * writes the link. Both find the block through TryGetOwnerBlock.
 */
using Kubrano.Ecs;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Abilities;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>A liana takes over the hits of the layout block under it.</summary>
public class OnSpawnLianaAbility : BaseAbility<EntitySpawnedOnBoardTriggerEvent>
{
    public OnSpawnLianaAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
        // The guard avoids building the message string when verbose logging is off.
        if (Log.IsEnabled(LogLevel.Verbose))
        {
            Log.Verbose("[OnSpawnLianaAbility] owner " + ownerId);
        }
    }

    /// <summary>
    /// The spawned entity itself is not compared with the owner, only its position, so a block that
    /// appears in the cell after the liana can also set up the link.
    /// </summary>
    protected override bool CheckRequirementsInternal(EcsSystems systems, EntitySpawnedOnBoardTriggerEvent triggerEvent)
    {
        EcsWorld world = systems.GetWorld();
        if (!world.HasComponent<PositionOnBoardComponent>(OwnerId)
            || triggerEvent.BoardPosition != world.GetComponent<PositionOnBoardComponent>(OwnerId).Position
            || !TryGetOwnerBlock(world, out int block))
        {
            return false;
        }

        return world.HasComponent<SpawnComponent>(block) && world.GetComponent<SpawnComponent>(block).SpawnedBy == SpawnedBy.Layout;
    }

    protected override void OnExecute(EcsSystems systems)
    {
        EcsWorld world = systems.GetWorld();
        // The block is looked up again instead of being kept from the check; if the cell is empty
        // by now, nothing is written.
        if (TryGetOwnerBlock(world, out int block))
        {
            world.GetOrAddComponent<HitAbsorberComponent>(block, systems).AbsorbByEntity = OwnerId;
        }
    }

    /// <summary>
    /// Goes from the owner to its cell and from the cell to its block. The result is false, with
    /// block at -1, if either component is missing or the cell is empty.
    /// </summary>
    private bool TryGetOwnerBlock(EcsWorld world, out int block)
    {
        block = -1;
        if (!world.HasComponent<CellModificationComponent>(OwnerId))
        {
            return false;
        }

        int cell = world.GetComponent<CellModificationComponent>(OwnerId).OwnerEntity;
        if (!world.HasComponent<CellComponent>(cell))
        {
            return false;
        }

        block = world.GetComponent<CellComponent>(cell).BlockEntity;
        return block != -1;
    }
}

/*
 * Finds the explosion ability of a template and spreads a cell modification over the board in two
 * steps. TryGatherCellsToSpread collects target positions from hit blocks; SpreadAndCollect spawns
 * the modification at the positions it is given and clears a chosen kind of block there. The
 * methods keep no state of their own and work on the ECS world and the board.
 */
using System.Diagnostics.CodeAnalysis;
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>Explosion lookups and the spreading steps of water.</summary>
public static class AbilityHelper
{
    /// <summary>
    /// Matches exact, case-sensitive names. "blast" and "paperplane" do not count here, although
    /// the ability registry builds them with the same class.
    /// </summary>
    public static bool IsExplosionAbility(string templateName)
        => templateName is "vertical_rocket" or "horizontal_rocket" or "bomb";

    /// <summary>
    /// Takes the first match in the template's order; a further explosion ability goes unreported.
    /// </summary>
    public static bool TryGetExplosionAbility(BaseCellObjectTemplate template, [NotNullWhen(true)] out AbilityTemplate? abilityTemplate)
    {
        foreach (AbilityTemplate ability in template.Abilities)
        {
            if (IsExplosionAbility(ability.TemplateName))
            {
                abilityTemplate = ability;
                return true;
            }
        }

        abilityTemplate = null;
        return false;
    }

    /// <summary>The cells of every block hit by a line clear in this resolution that hold no water yet, or only this tick's.</summary>
    public static bool TryGatherCellsToSpread(EcsSystems systems, ICollection<BoardPosition> positionsToFill, BaseCellObjectTemplate templateToSpread, int tick)
    {
        EcsWorld world = systems.GetWorld();
        EcsPool<HitComponent> hits = world.GetPool<HitComponent>();
        EcsPool<BlockComponent> blocks = world.GetPool<BlockComponent>();
        EcsPool<CellComponent> cells = world.GetPool<CellComponent>();
        foreach (int entity in world.Filter<HitComponent>().Inc<BlockComponent>().End())
        {
            if (!hits.Get(entity).AffectedBy.HasFlagFast(AffectedBy.Area))
            {
                continue;
            }

            int cellEntity = blocks.Get(entity).OwnerEntity;
            if (!cells.Has(cellEntity))
            {
                continue;
            }

            CellComponent cell = cells.Get(cellEntity);
            // With tick 7, a modification created at 7 still lets the cell in, one created at 6
            // keeps it out. The tick is read only when a modification was found.
            if (!CellHelper.TryGetCellModificationByName(world, cell, templateToSpread.TemplateName, out CellModificationComponent present)
                || present.TickCreated == tick)
            {
                positionsToFill.Add(cell.BoardPosition);
            }
        }

        // Counts the whole collection, including positions the caller had put in beforehand.
        return positionsToFill.Count > 0;
    }

    public static void SpreadAndCollect(
        EcsSystems systems,
        BoardPosition emitterPosition,
        IEnumerable<BoardPosition> positions,
        BaseCellObjectTemplate template,
        BaseCellObjectTemplate templateToCollect,
        int byEntity,
        int triggeredByEventId)
    {
        EcsWorld world = systems.GetWorld();
        foreach (BoardPosition position in positions)
        {
            // The emitter's own cell and positions without a cell are passed over.
            if (position == emitterPosition || !systems.GetBoardComponent().TryFindCellEntity(position, out int cellEntity))
            {
                continue;
            }

            CellComponent cell = world.GetComponent<CellComponent>(cellEntity);
            if (CellHelper.TryGetCellModificationByName(world, cell, template.TemplateName, out _))
            {
                continue;
            }

            // Where nothing could be spawned, the block is not collected either.
            if (!SpawnHelper.TrySpawnCellObject(systems, template, position, SpawnedBy.BlockAbility, byEntity, triggeredByEventId, out int spawnEventId, out int spawned))
            {
                continue;
            }

            if (HasBlock(world, cell, templateToCollect))
            {
                // The indestructible component goes first, so that the clear meets a block without
                // it. The clear names the spawned entity and its spawn event as cause, not the
                // event that started the spreading.
                BlockHelper.DestroyIndestructibleComponentIfExist(systems, cell.BlockEntity);
                ComponentsHelper.TryClearEntity(systems, cell.BlockEntity, spawned, AffectedBy.Ability, spawnEventId);
            }
        }
    }

    /// <summary>
    /// A BlockEntity of -1 means no block. Templates are compared by reference, so a separate
    /// instance with equal content does not match.
    /// </summary>
    public static bool HasBlock(EcsWorld world, CellComponent cell, BaseCellObjectTemplate blockTemplate)
        => cell.BlockEntity != -1
            && world.HasComponent<BlockComponent>(cell.BlockEntity)
            && ReferenceEquals(world.GetComponent<BlockComponent>(cell.BlockEntity).BlockTemplate, blockTemplate);
}

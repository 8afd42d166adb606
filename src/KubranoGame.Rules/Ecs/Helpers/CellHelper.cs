/*
 * Finds the cell under an object and reads facts from the overlays on a cell. The cell lookup
 * exists for both the normal and the read-only world and follows the same order in each. Overlay
 * queries treat a null set like an empty one.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

public static partial class CellHelper
{
    /// <summary>The cell an on-board object sits on, or -1.</summary>
    public static int FindCellEntityByObjectCellEntity(EcsSystems systems, int entity)
        => ComponentsHelper.GetCellEntity(systems.GetWorld(), entity);

    /// <summary>
    /// The block component is asked first, then the overlay component; an entity with neither gives
    /// -1. The stored owner is returned without a check that it is a cell.
    /// </summary>
    public static int FindCellEntityByObjectCellEntity(ReadOnlyEcsWorld world, int entity)
    {
        if (world.Has<BlockComponent>(entity))
        {
            return world.Get<BlockComponent>(entity).OwnerEntity;
        }

        return world.Has<CellModificationComponent>(entity) ? world.Get<CellModificationComponent>(entity).OwnerEntity : -1;
    }

    /// <summary>A copy of the first overlay of the cell, in set order, whose template has exactly that name.</summary>
    public static bool TryGetCellModificationByName(EcsWorld world, CellComponent cell, string templateName, out CellModificationComponent component)
    {
        if (cell.CellModificationEntities != null)
        {
            EcsPool<CellModificationComponent> pool = world.GetPool<CellModificationComponent>();
            foreach (int entity in cell.CellModificationEntities)
            {
                // An id in the set may lack the overlay component, so the pool is asked before it
                // is read.
                if (pool.Has(entity) && pool.Get(entity).BaseCellObjectTemplate?.TemplateName == templateName)
                {
                    component = pool.Get(entity);
                    return true;
                }
            }
        }

        component = default;
        return false;
    }

    /// <summary>The smallest block scale factor of the cell's overlays; 1 when none has one.</summary>
    public static float GetCellBlockScaleFactor(ReadOnlyEcsWorld world, int cellEntity)
    {
        var factor = 1f;
        // A negative id or an entity that is no cell gives the neutral 1, so a cell lookup that
        // ended in -1 can be passed straight in.
        if (cellEntity < 0 || !world.Has<CellComponent>(cellEntity)) return factor;
        var modifications = world.Get<CellComponent>(cellEntity).CellModificationEntities;
        if (modifications == null) return factor;
        foreach (int entity in modifications)
        {
            if (world.Has<CellModificationComponent>(entity) && world.Get<CellModificationComponent>(entity).BaseCellObjectTemplate is CellModificationTemplate template)
            {
                // Starting from 1, overlays can only shrink the block: 0.8 and 0.6 give 0.6, while
                // 1.2 leaves 1.
                factor = Math.Min(factor, template.BlockScaleFactor);
            }
        }

        return factor;
    }
}

/*
 * Resolves an entity to its template through its block component or, failing that, its overlay
 * component, and builds the reward lookup on that result. The two overlay methods read the
 * component pool directly. A miss is reported by a false result or by skipping the entity, so
 * callers can pass entities of mixed kinds.
 */
using System.Diagnostics.CodeAnalysis;
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Helpers;

/// <summary>Finds the template, reward and overlay record of an entity.</summary>
public static class BaseCellObjectHelper
{
    public static bool TryGetCellObjectTemplate(EcsWorld world, int entity, [NotNullWhen(true)] out BaseCellObjectTemplate? template)
    {
        // The block component decides alone: if its template is null the result is false, and the
        // overlay component is not consulted.
        if (world.HasComponent<BlockComponent>(entity))
        {
            template = world.GetComponent<BlockComponent>(entity).BlockTemplate;
            return template != null;
        }

        if (world.HasComponent<CellModificationComponent>(entity))
        {
            template = world.GetComponent<CellModificationComponent>(entity).BaseCellObjectTemplate;
            return template != null;
        }

        template = null;
        return false;
    }

    public static bool TryGetRewardTemplate(EcsWorld world, int entity, [NotNullWhen(true)] out RewardTemplate? rewardTemplate)
    {
        // No template, a template without IHasReward and a null RewardTemplate all end as null, so
        // the caller sees one kind of miss.
        rewardTemplate = TryGetCellObjectTemplate(world, entity, out BaseCellObjectTemplate? template) && template is IHasReward hasReward
            ? hasReward.RewardTemplate
            : null;
        return rewardTemplate != null;
    }

    /// <summary>
    /// Appends without clearing the target, so several calls can fill one list.
    /// </summary>
    public static void GatherCellModificationComponents(EcsWorld world, IEnumerable<int> entities, List<CellModificationComponent> target)
    {
        EcsPool<CellModificationComponent> pool = world.GetPool<CellModificationComponent>();
        foreach (int entity in entities)
        {
            if (pool.Has(entity))
            {
                target.Add(pool.Get(entity));
            }
        }
    }

    public static bool TryGetCellModificationComponent(EcsWorld world, int entity, out CellModificationComponent component)
    {
        EcsPool<CellModificationComponent> pool = world.GetPool<CellModificationComponent>();
        component = pool.Has(entity) ? pool.Get(entity) : default;
        return pool.Has(entity);
    }
}

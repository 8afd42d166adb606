/*
 * Collects the board overlays whose template has an explosion ability, then clears each of them
 * through ComponentsHelper with the board named as the cause. It works in two passes: a walk over
 * the overlay filter that only gathers entity ids, and a second loop that does the clearing.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs.Commands;

/// <summary>Sets off every explosive overlay on the board.</summary>
public class TriggerExplosionsCommand : BaseCommand<TriggerExplosionsCommand, CommandExecutionContext>
{
    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        EcsWorld world = systems.GetWorld();
        EcsPool<CellModificationComponent> overlays = world.GetPool<CellModificationComponent>();
        // The ids are gathered first so that no entity is cleared while the filter is still being
        // walked.
        var explosives = new List<int>();
        foreach (int entity in BoardFilters.BoardOverlays.In(world))
        {
            BaseCellObjectTemplate? template = overlays.Get(entity).BaseCellObjectTemplate;
            // An overlay without a template is passed over, since there is no ability to look up.
            if (template != null && AbilityHelper.TryGetExplosionAbility(template, out _))
            {
                explosives.Add(entity);
            }
        }

        foreach (int entity in explosives)
        {
            ComponentsHelper.TryClearEntity(systems, entity, 0, AffectedBy.Board, EcsEventId.Root);
        }
    }
}

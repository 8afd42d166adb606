/*
 * Looks through the entities with a booster charge for one whose template is the paper plane or
 * the super paper plane, and adds a charge of 1 to it through BoosterHelper. Without such a
 * booster nothing happens.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Ecs.Commands;

/// <summary>Charges the paper-plane booster by one.</summary>
public class TriggerPaperPlaneChargeCommand : BaseCommand<TriggerPaperPlaneChargeCommand, CommandExecutionContext>
{
    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        EcsWorld world = systems.GetWorld();
        EcsPool<BoosterChargeComponent> charges = world.GetPool<BoosterChargeComponent>();
        foreach (int entity in world.Filter<BoosterChargeComponent>().End())
        {
            // A missing template gives a null name, which matches neither constant below.
            string? name = charges.Get(entity).BoosterTemplate?.TemplateName;
            if (name is BoosterTemplate.PaperPlaneBoosterTemplate or BoosterTemplate.SuperPaperPlaneBoosterTemplate)
            {
                BoosterHelper.ChargePaperPlaneBooster(systems, entity, 1f, EcsEventId.Root, 0);
                // Stops at the first match, so one run charges one booster even if both kinds are
                // present.
                return;
            }
        }
    }
}

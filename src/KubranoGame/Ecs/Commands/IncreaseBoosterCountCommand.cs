/*
 * Adds charges to the booster entity named by BoosterId, which must carry a BoosterComponent, and
 * publishes the result.
 */
using Commands.Runtime;
using Kubrano.Ecs;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Ecs.Commands;

/// <summary>Booster charges bought or granted during a level.</summary>
public class IncreaseBoosterCountCommand : BaseCommand<IncreaseBoosterCountCommand, CommandExecutionContext>
{
    public int BoosterId { get; set; }

    public int BoosterCount { get; set; }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        ref BoosterComponent booster = ref systems.GetWorld().GetComponent<BoosterComponent>(BoosterId);
        // Changed through a reference, so the stored component is updated. The event carries the
        // new total, not the amount added: 2 charges plus 3 reports 5.
        booster.ChargesCount += BoosterCount;
        systems.GetMessageFeed().Publish(new BoosterChargePurchasedEvent(booster.Entity, booster.ChargesCount));
    }
}

using Kubrano.Ecs;
using PelloMard.Commands.Runtime;
using PelloMard.KubranoGame.Abilities;
using PelloMard.KubranoGame.Ecs.Components;
using PelloMard.KubranoGame.Ecs.Enums;
using PelloMard.KubranoGame.Ecs.Helpers;
using PelloMard.KubranoGame.Ecs.Requirements;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Settings;
using PelloMard.KubranoGame.Templates;

namespace PelloMard.KubranoGame.Ecs.Commands;

/// <summary>Booster charges bought or granted during a level.</summary>
public class IncreaseBoosterCountCommand : BaseCommand<IncreaseBoosterCountCommand, CommandExecutionContext>
{
    public int BoosterId { get; set; }

    public int BoosterCount { get; set; }

    protected override void OnExecute(CommandExecutionContext context)
    {
        EcsSystems systems = context.EcsSystems;
        ref BoosterComponent booster = ref systems.GetWorld().GetComponent<BoosterComponent>(BoosterId);
        booster.ChargesCount += BoosterCount;
        systems.GetMessageFeed().Publish(new BoosterChargePurchasedEvent(booster.Entity, booster.ChargesCount));
    }
}

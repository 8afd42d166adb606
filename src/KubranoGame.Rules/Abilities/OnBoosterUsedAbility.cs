/*
 * Shared flow of boosters that act by placing a modification: a subclass only names the template,
 * and this class reacts to its owner's use, spawns the modification on the targeted cell and then
 * completes the use.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>Turns a used in-game booster into its booster cell modification on the target cell.</summary>
public abstract class OnBoosterUsedAbility : BaseAbility<BoosterUsedTriggerEvent>
{
    protected OnBoosterUsedAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    public abstract string CellModificationTemplateName { get; }

    protected override bool HearsOwnerTriggersOnly => true;

    protected override bool CheckRequirementsInternal(EcsSystems systems, BoosterUsedTriggerEvent triggerEvent)
        => triggerEvent.Entity == OwnerId;

    protected override void OnExecute(EcsSystems systems)
    {
        // The lookup throws when no template has this name, which happens before anything is
        // spawned or the booster count is reduced.
        CellModificationTemplate template = systems.FirstTemplateNamed<CellModificationTemplate>(CellModificationTemplateName);
        // The event's target has to be a cell entity, since its CellComponent supplies the
        // position.
        BoardPosition target = systems.GetWorld().GetComponent<CellComponent>(TriggerEvent.TargetEntityId).BoardPosition;
        SpawnHelper.SpawnCellModification(systems, template, target, SpawnedBy.BoosterAbility, TriggerEvent.Entity, AbilityEventId, out _);
        BoosterHelper.ReduceBoosterCountOnUse(systems, TriggerEvent.Entity, BoosterUsageState.Completed);
    }
}

/*
 * Supplies the cross-blast modification's name to the base class, which does the rest: trigger
 * check, spawn on the target and booster count.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>The cross-blast booster.</summary>
public class OnBoosterCrossBlastUsedAbility : OnBoosterUsedAbility
{
    public OnBoosterCrossBlastUsedAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    public override string CellModificationTemplateName => CellModificationTemplate.CrossBlastBoosterCellModification;
}

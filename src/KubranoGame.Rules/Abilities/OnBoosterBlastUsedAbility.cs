/*
 * Supplies the blast modification's name to the base class, which checks the trigger, spawns that
 * modification and uses up the booster.
 */
using Kubrano.Ecs;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Abilities;

/// <summary>The blast booster.</summary>
public class OnBoosterBlastUsedAbility : OnBoosterUsedAbility
{
    public OnBoosterBlastUsedAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    public override string CellModificationTemplateName => CellModificationTemplate.BlastBoosterCellModification;
}

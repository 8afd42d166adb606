using Kubrano.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Rules.Abilities;

/// <summary>The single-block booster acts through its booster shape, so this ability never fires.</summary>
public class OnBoosterSingleBlockUsedAbility : OnBoosterUsedAbility
{
    public OnBoosterSingleBlockUsedAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }

    public override string CellModificationTemplateName => string.Empty;

    protected override bool CheckRequirementsInternal(EcsSystems systems, BoosterUsedTriggerEvent triggerEvent) => false;
}

/*
 * Gives the explosion of its base class a concrete, constructible type and adds no behaviour of
 * its own.
 */
using Kubrano.Ecs;

namespace KubranoGame.Rules.Abilities;

/// <summary>Bombs, rockets, blasts and paper planes.</summary>
public class ClearExplosionAbility : OnAbstractClearExplosionAbility
{
    public ClearExplosionAbility(EcsSystems systems, AbilityTemplate abilityTemplate, int ownerId)
        : base(systems, abilityTemplate, ownerId)
    {
    }
}

/*
 * Records what caused a hit and keeps damage dealt apart from damage taken, so the two can differ.
 */
using KubranoGame.Rules.Ecs.Enums;

namespace KubranoGame.Rules.Ecs.Components;

/// <summary>An object hit in the current resolution.</summary>
public struct HitComponent : IEntityComponent
{
    public AffectedBy AffectedBy;
    public int DamageDealt;
    public int DamageTaken;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}

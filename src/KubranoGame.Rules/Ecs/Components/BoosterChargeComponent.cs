/*
 * Pairs a fractional Charge with a whole-number MaxCharge, so partial gains can add up; the
 * component itself does not cap Charge at the maximum.
 */
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Ecs.Components;

/// <summary>The charge of the chargeable super booster.</summary>
public struct BoosterChargeComponent : IEntityComponent
{
    public BoosterTemplate BoosterTemplate;
    public float Charge;
    public int MaxCharge;
    public int CountOfExecution;
    public int Overcharges;

    public int Entity { get; set; }

    public int TickCreated { get; set; }

    public int TickUpdated { get; set; }
}

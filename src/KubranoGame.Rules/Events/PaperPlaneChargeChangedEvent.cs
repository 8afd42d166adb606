/*
 * Holds both the charge and its maximum before and after a change, since one event can move the
 * two together.
 */
namespace KubranoGame.Rules.Events;

/// <summary>The super booster's charge changed.</summary>
public readonly record struct PaperPlaneChargeChangedEvent(
    int BoosterEntity,
    float FromCharge,
    float ToCharge,
    int FromMaxCharge,
    int ToMaxCharge,
    int OverchargesCount,
    int Tick) : IEcsEvent
{
    /// <summary>
    /// Omits BoosterEntity and Tick, so equal changes of two boosters print alike.
    /// </summary>
    public override string ToString() => $"PaperPlaneChargeChangedEvent OverchargesCount:{OverchargesCount}, FromCharge:{FromCharge}, ToCharge:{ToCharge}, FromMaxCharge:{FromMaxCharge}, ToMaxCharge:{ToMaxCharge}";
}

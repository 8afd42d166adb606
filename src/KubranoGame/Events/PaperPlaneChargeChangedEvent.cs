/*
 * Gives the charge and its maximum before and after a change, so a handler can show the step
 * without keeping the old values.
 */
namespace PelloMard.KubranoGame.Events;

/// <summary>The super booster's charge changed.</summary>
public readonly struct PaperPlaneChargeChangedEvent : IEcsEvent
{
    /// <summary>
    /// The maximum can change too, so pair each charge with its own: 5 of 10 and 6 of 12 are both
    /// one half.
    /// </summary>
    public PaperPlaneChargeChangedEvent(int boosterEntity, float fromCharge, float toCharge, int fromMaxCharge, int toMaxCharge, int overchargesCount, int tick)
    {
        BoosterEntity = boosterEntity;
        FromCharge = fromCharge;
        ToCharge = toCharge;
        FromMaxCharge = fromMaxCharge;
        ToMaxCharge = toMaxCharge;
        OverchargesCount = overchargesCount;
        Tick = tick;
    }

    public int BoosterEntity { get; }

    public float FromCharge { get; }

    public float ToCharge { get; }

    public int FromMaxCharge { get; }

    public int ToMaxCharge { get; }

    public int OverchargesCount { get; }

    public int Tick { get; }

    /// <summary>
    /// Floats follow the current culture, so 2.5 may print as 2,5; the booster entity and tick are
    /// omitted.
    /// </summary>
    public override string ToString() => "PaperPlaneChargeChangedEvent " + string.Format("{0}:{1}, ", "OverchargesCount", OverchargesCount) + string.Format("{0}:{1}, ", "FromCharge", FromCharge) + string.Format("{0}:{1}, ", "ToCharge", ToCharge) + string.Format("{0}:{1}, ", "FromMaxCharge", FromMaxCharge) + string.Format("{0}:{1}", "ToMaxCharge", ToMaxCharge);
}

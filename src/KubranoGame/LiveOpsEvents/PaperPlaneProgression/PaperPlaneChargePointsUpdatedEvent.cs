namespace PelloMard.KubranoGame.LiveOpsEvents.PaperPlaneProgression;

/// <summary>App-wide: the super plane's charges changed by this much.</summary>
public readonly struct PaperPlaneChargePointsUpdatedEvent
{
    public PaperPlaneChargePointsUpdatedEvent(int deltaValue) => DeltaValue = deltaValue;

    public int DeltaValue { get; }
}

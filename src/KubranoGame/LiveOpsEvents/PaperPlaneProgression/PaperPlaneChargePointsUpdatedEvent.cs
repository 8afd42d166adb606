namespace KubranoGame.LiveOpsEvents.PaperPlaneProgression;

/// <summary>App-wide: the super plane's charges changed by this much.</summary>
public readonly record struct PaperPlaneChargePointsUpdatedEvent(int DeltaValue);

namespace PelloMard.KubranoGame.LiveOpsEvents.PaperPlaneProgression;

/// <summary>App-wide: the paper-plane tracker takes this many charges.</summary>
public readonly struct SetPaperPlaneProgressionTrackerEvent
{
    public SetPaperPlaneProgressionTrackerEvent(int value) => Value = value;

    public int Value { get; }
}

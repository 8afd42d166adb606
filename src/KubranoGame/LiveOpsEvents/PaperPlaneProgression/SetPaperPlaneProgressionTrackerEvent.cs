namespace KubranoGame.LiveOpsEvents.PaperPlaneProgression;

/// <summary>App-wide: the paper-plane tracker takes this many charges.</summary>
public readonly record struct SetPaperPlaneProgressionTrackerEvent(int Value);

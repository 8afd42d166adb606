namespace PelloMard.KubranoGame.LiveOpsEvents.StatisticTracker;

/// <summary>App-wide: the flexible-difficulty tracker takes this value (the debug tools send it).</summary>
public readonly struct SetFlexibleDifficultyTrackerEvent
{
    public SetFlexibleDifficultyTrackerEvent(int value) => Value = value;

    public int Value { get; }
}

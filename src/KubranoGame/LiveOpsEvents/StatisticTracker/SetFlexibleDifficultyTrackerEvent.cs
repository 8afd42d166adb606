namespace KubranoGame.LiveOpsEvents.StatisticTracker;

/// <summary>App-wide: the flexible-difficulty tracker takes this value (the debug tools send it).</summary>
public readonly record struct SetFlexibleDifficultyTrackerEvent(int Value);

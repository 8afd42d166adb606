namespace KubranoGame.LiveOpsEvents.StatisticTracker;

/// <summary>Sets the win-streak event's streak; honoured in debug mode only.</summary>
public readonly record struct WinStreakEventDebugOverrideEvent(int Value);

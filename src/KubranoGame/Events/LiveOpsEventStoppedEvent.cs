namespace KubranoGame.Events;

/// <summary>A live-ops event of this kind stopped.</summary>
public readonly record struct LiveOpsEventStoppedEvent(string TypeKey, LiveOpsEventStopReason StopReason);

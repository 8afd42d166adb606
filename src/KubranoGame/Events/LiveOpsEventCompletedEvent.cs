namespace KubranoGame.Events;

/// <summary>An event kind's service completed its event.</summary>
public readonly record struct LiveOpsEventCompletedEvent(string TypeKey, string? EventId);

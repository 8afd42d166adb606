namespace KubranoGame.Events;

/// <summary>A stopped live-ops event of this kind runs again.</summary>
public readonly record struct LiveOpsEventRestoredEvent(string TypeKey);

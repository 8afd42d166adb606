namespace KubranoGame.Events;

/// <summary>An offer passed its valid-to time.</summary>
public readonly record struct CreativeExpiredEvent(uint Id);

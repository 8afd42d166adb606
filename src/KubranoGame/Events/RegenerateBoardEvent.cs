namespace KubranoGame.Events;

/// <summary>The editor board must be rebuilt.</summary>
public readonly record struct RegenerateBoardEvent(bool Value);

namespace KubranoGame.Events;

/// <summary>A lobby offer icon was closed.</summary>
public readonly record struct CreativeIconClosedEvent(uint Id);

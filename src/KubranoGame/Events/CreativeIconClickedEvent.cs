namespace KubranoGame.Events;

/// <summary>A lobby offer icon was tapped.</summary>
public readonly record struct CreativeIconClickedEvent(uint Id);

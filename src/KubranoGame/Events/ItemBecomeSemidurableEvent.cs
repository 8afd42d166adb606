namespace KubranoGame.Events;

/// <summary>The item is free to use until the given time since the Unix epoch.</summary>
public readonly record struct ItemBecomeSemidurableEvent(string Name, TimeSpan TillTime);

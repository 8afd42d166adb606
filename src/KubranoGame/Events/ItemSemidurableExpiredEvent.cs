namespace KubranoGame.Events;

/// <summary>The item's free use ended.</summary>
public readonly record struct ItemSemidurableExpiredEvent(string Name, TimeSpan TillTime);

namespace KubranoGame.Events;

/// <summary>A unit of the item is due at the given time since the Unix epoch.</summary>
public readonly record struct ItemBecomeRecoverableEvent(string Name, TimeSpan TillRecoveryTime);

namespace KubranoGame.Events;

/// <summary>The time until the item's next recovered unit, every frame.</summary>
public readonly record struct ItemRecoverableTickedEvent(string Name, TimeSpan RemainingTime);

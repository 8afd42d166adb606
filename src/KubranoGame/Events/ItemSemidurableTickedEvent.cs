namespace KubranoGame.Events;

/// <summary>The time left of the item's free use, every frame; negative once it has passed.</summary>
public readonly record struct ItemSemidurableTickedEvent(string Name, TimeSpan RemainingTime);

namespace KubranoGame.Events;

/// <summary>The count or cap of an item changed; the count is the new one.</summary>
public readonly record struct ItemUpdatedEvent(string Name, int Count);

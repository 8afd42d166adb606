namespace KubranoGame.Events;

/// <summary>The item's shown value is to be refreshed.</summary>
public readonly record struct ItemVisualUpdatedEvent(string Name);

namespace KubranoGame.Events;

/// <summary>A decrease was refused.</summary>
public readonly record struct ItemDecreaseFailedEvent(string Name, int CurrentBalance);

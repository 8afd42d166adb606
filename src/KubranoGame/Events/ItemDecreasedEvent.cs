namespace KubranoGame.Events;

/// <summary>A count fell by the amount actually taken.</summary>
public readonly record struct ItemDecreasedEvent(string Name, int Delta);

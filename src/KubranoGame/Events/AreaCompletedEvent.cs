namespace KubranoGame.Events;

/// <summary>A meta area was completed; the index counts from 0.</summary>
public readonly record struct AreaCompletedEvent(string Name, int Index);

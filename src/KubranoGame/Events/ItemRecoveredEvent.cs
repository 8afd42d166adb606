namespace KubranoGame.Events;

/// <summary>A unit was recovered, or recovery stopped at the cap.</summary>
public readonly record struct ItemRecoveredEvent(string Name, int TotalCount);

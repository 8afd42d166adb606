namespace KubranoGame.Events;

/// <summary>A play-on was applied.</summary>
public readonly record struct PlayOnAppliedEvent(IReadOnlyList<int> PlayOnObjectEntitiesToExplodeList);

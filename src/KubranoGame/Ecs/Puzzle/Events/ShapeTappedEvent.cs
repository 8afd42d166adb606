namespace KubranoGame.Ecs.Puzzle.Events;

/// <summary>A placed piece was tapped back into the bank.</summary>
public readonly record struct ShapeTappedEvent(int Entity);

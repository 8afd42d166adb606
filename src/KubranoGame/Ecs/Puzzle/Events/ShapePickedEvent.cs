namespace KubranoGame.Ecs.Puzzle.Events;

/// <summary>A placed piece was picked up to be dragged.</summary>
public readonly record struct ShapePickedEvent(int Entity);

namespace KubranoGame.Ecs.Puzzle.Events;

/// <summary>Debug rendering of fixed blocks and block outlines was switched.</summary>
public readonly record struct RenderDebugStateUpdateEvent(bool IsActive);

using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Puzzle.Events;

/// <summary>Every piece is in its place.</summary>
public readonly record struct PuzzleCompletedEvent(int Tick) : IEcsEvent;

using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Puzzle.Events;

/// <summary>The IQ meter after an apply or a reset, also when unchanged.</summary>
public readonly record struct PuzzleIqValueChangedEvent(int Entity, float NewValue, int Tick) : IEcsEvent;

using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Puzzle.Events;

/// <summary>Every piece went back to the bank.</summary>
public readonly record struct PuzzleShapeBankResetAppliedEvent(int Tick) : IEcsEvent;

using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Ecs.Puzzle.Events;

/// <summary>Every piece went back to the bank.</summary>
public readonly record struct PuzzleShapeBankResetAppliedEvent(int Tick) : IEcsEvent;

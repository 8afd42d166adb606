using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Ecs.Puzzle.Events;

/// <summary>A piece left the board for the bank.</summary>
public readonly record struct PuzzleShapeReturnToBankEvent(int Entity, BoardPosition FromBoardPosition, int Tick) : IEcsEvent;

using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Puzzle.Events;

/// <summary>A piece left the board for the bank.</summary>
public readonly record struct PuzzleShapeReturnToBankEvent(int Entity, BoardPosition FromBoardPosition, int Tick) : IEcsEvent;

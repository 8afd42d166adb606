using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Events;

namespace KubranoGame.Ecs.Puzzle.Events;

/// <summary>A piece was applied with its box's top-left corner at the position.</summary>
public readonly record struct PuzzleShapeAppliedOnBoardEvent(int Entity, BoardPosition BoardPosition, bool IsMatchingPuzzlePosition, int Tick) : IEcsEvent;

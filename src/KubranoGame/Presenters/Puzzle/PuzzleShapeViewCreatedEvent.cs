using PelloMard.KubranoGame.Views.Puzzle;

namespace PelloMard.KubranoGame.Presenters.Puzzle;

/// <summary>A piece view was built (puzzle bus); the puzzle tutorial listens.</summary>
public readonly record struct PuzzleShapeViewCreatedEvent(PuzzleShapeView ShapeView);

using KubranoGame.Views.Puzzle;

namespace KubranoGame.Presenters.Puzzle;

/// <summary>A piece view was built (puzzle bus); the puzzle tutorial listens.</summary>
public readonly record struct PuzzleShapeViewCreatedEvent(PuzzleShapeView ShapeView);

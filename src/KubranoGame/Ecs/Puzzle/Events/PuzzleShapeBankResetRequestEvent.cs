namespace KubranoGame.Ecs.Puzzle.Events;

/// <summary>The player asked for the bank to be reset.</summary>
public readonly record struct PuzzleShapeBankResetRequestEvent();

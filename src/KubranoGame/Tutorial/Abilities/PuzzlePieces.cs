/*
 * Finds a puzzle piece by its zero-based index and throws InvalidOperationException when the index
 * is outside the list.
 */
using KubranoGame.MiniGames;
using KubranoGame.Views.Puzzle;

namespace KubranoGame.Tutorial.Abilities;

internal static class PuzzlePieces
{
    public static PuzzleShapeView At(IPuzzleMiniGame puzzle, int index)
        => index >= 0 && index < puzzle.ShapeViews.Count
            ? puzzle.ShapeViews[index]
            : throw new InvalidOperationException("The puzzle has no piece number " + index);
}

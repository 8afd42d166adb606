using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Views.Puzzle;

namespace PelloMard.KubranoGame.Tutorial.Abilities;

internal static class PuzzlePieces
{
    public static PuzzleShapeView At(IPuzzleMiniGame puzzle, int index)
        => index >= 0 && index < puzzle.ShapeViews.Count
            ? puzzle.ShapeViews[index]
            : throw new InvalidOperationException("The puzzle has no piece number " + index);
}

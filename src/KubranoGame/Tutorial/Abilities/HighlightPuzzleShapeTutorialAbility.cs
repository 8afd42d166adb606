/*
 * Run finds the piece by index and moves it to the tutorial layer; OnComplete moves it to
 * UiTopBack, a fixed layer rather than one remembered from before. The piece field stays null
 * without a puzzle, so OnComplete then does nothing.
 */
using KubranoGame.Views;
using KubranoGame.Views.Puzzle;
using Newtonsoft.Json;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>Lifts one puzzle piece above the tutorial's dark layer.</summary>
public sealed class HighlightPuzzleShapeTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("shapeIndex")]
    public int shapeIndex;

    private PuzzleShapeView? piece;

    public override Task Run(TutorialContext tutorialContext)
    {
        if (!tutorialContext.TryGetPuzzle(out var puzzle))
        {
            return Task.CompletedTask;
        }

        // An index outside the puzzle's pieces throws here.
        piece = PuzzlePieces.At(puzzle, shapeIndex);
        piece.SetCanvasLayer(CanvasLayers.UiTutorial, true);
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        if (piece is { IsDestroyed: false })
        {
            piece.SetCanvasLayer(CanvasLayers.UiTopBack, true);
        }

        piece = null;
    }
}

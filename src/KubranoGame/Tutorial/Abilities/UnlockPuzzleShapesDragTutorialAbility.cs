using Kubrano.Engine.Tasks;
using KubranoGame.MiniGames;
using KubranoGame.Views.Puzzle;
using Newtonsoft.Json;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>Makes every puzzle piece draggable after a delay; a step that ends first locks them until the wait runs out.</summary>
public sealed class UnlockPuzzleShapesDragTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("millisecondsDelay")]
    public int millisecondsDelay;

    private IPuzzleMiniGame? puzzle;

    public override Task Run(TutorialContext tutorialContext)
    {
        if (!tutorialContext.TryGetPuzzle(out var game))
        {
            return Task.CompletedTask;
        }

        puzzle = game;
        // Not tied to the step: the pieces unlock when the wait runs out, even after the step has ended.
        _ = UnlockLater(game);
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        if (puzzle != null)
        {
            SetAll(puzzle, PuzzleShapeView.Status.None);
        }

        puzzle = null;
    }

    private static void SetAll(IPuzzleMiniGame game, PuzzleShapeView.Status status)
    {
        foreach (var view in game.ShapeViews)
        {
            if (!view.IsDestroyed)
            {
                view.SetStatus(status);
            }
        }
    }

    private async Task UnlockLater(IPuzzleMiniGame game)
    {
        await Frames.Delay(millisecondsDelay / 1000.0, unscaled: false);
        SetAll(game, PuzzleShapeView.Status.Draggable);
    }
}

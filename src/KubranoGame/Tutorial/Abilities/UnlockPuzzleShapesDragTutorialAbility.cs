using Kubrano.Engine.Tasks;
using Newtonsoft.Json;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Views.Puzzle;

namespace PelloMard.KubranoGame.Tutorial.Abilities;

/// <summary>Makes every puzzle piece draggable after a delay; the wait ends with the step, so pieces never unlock after it.</summary>
public sealed class UnlockPuzzleShapesDragTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("millisecondsDelay")]
    public int millisecondsDelay;

    private IPuzzleMiniGame? puzzle;
    private CancellationTokenSource? wait;

    public override Task Run(TutorialContext tutorialContext)
    {
        if (!tutorialContext.TryGetPuzzle(out var game))
        {
            return Task.CompletedTask;
        }

        puzzle = game;
        wait = new CancellationTokenSource();
        _ = UnlockLater(game, wait.Token);
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        wait?.Cancel();
        wait?.Dispose();
        wait = null;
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

    private async Task UnlockLater(IPuzzleMiniGame game, CancellationToken token)
    {
        try
        {
            await Frames.Delay(millisecondsDelay / 1000.0, unscaled: false, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!token.IsCancellationRequested)
        {
            SetAll(game, PuzzleShapeView.Status.Draggable);
        }
    }
}

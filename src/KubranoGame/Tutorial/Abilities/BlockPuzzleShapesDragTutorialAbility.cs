/*
 * Run sets the status of the puzzle's present pieces to None and subscribes to the puzzle's broker
 * so that pieces created later get the same. OnComplete ends the subscription first, then makes
 * the surviving pieces draggable. The puzzle field links the two calls: it stays null when no
 * puzzle is found, and OnComplete then changes no piece.
 */
using KubranoGame.MiniGames;
using KubranoGame.Presenters.Puzzle;
using KubranoGame.Views.Puzzle;
using R3;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>No puzzle piece can be dragged, also those built meanwhile; all are draggable again at the end.</summary>
public sealed class BlockPuzzleShapesDragTutorialAbility : BaseTutorialAbility
{
    private IPuzzleMiniGame? puzzle;
    private IDisposable? subscription;

    public override Task Run(TutorialContext tutorialContext)
    {
        if (!tutorialContext.TryGetPuzzle(out var game))
        {
            return Task.CompletedTask;
        }

        puzzle = game;
        foreach (var view in game.ShapeViews)
        {
            view.SetStatus(PuzzleShapeView.Status.None);
        }

        // Without a broker the subscription stays null and only the pieces already present are
        // blocked.
        subscription = game.CurrentMessageBroker?.Receive<PuzzleShapeViewCreatedEvent>()
            .Subscribe(e => e.ShapeView.SetStatus(PuzzleShapeView.Status.None));
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        subscription?.Dispose();
        subscription = null;
        if (puzzle == null)
        {
            return;
        }

        foreach (var view in puzzle.ShapeViews)
        {
            if (!view.IsDestroyed)
            {
                view.SetStatus(PuzzleShapeView.Status.Draggable);
            }
        }

        puzzle = null;
    }
}

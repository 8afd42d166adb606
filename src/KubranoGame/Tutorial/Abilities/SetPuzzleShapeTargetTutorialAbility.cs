/*
 * While the step runs, this code handles the puzzle's drops in place of the game's own shape
 * subscriptions. Run turns those off, listens for drops on the puzzle's broker and applies only
 * the ones on the target cell; others are answered with a failure event. Pointer and drag events
 * from the app broker keep touched pieces on the tutorial layer. OnComplete clears the
 * subscriptions and then turns the game's own back on, an order that keeps one drop from being
 * handled twice.
 */
using Kubrano.Engine.Core;
using KubranoGame.Events;
using KubranoGame.MiniGames;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Views;
using KubranoGame.Views.Puzzle;
using KubranoGame.Views.Shapes;
using Newtonsoft.Json;
using R3;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>While it runs, puzzle drops apply only on one cell, and the target piece stays above the dark layer.</summary>
public sealed class SetPuzzleShapeTargetTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("boardPosition")]
    public Vector2Int boardPosition;

    [JsonProperty("shapeIndex")]
    public int shapeIndex;

    private readonly CompositeDisposable subscriptions = new();
    private IPuzzleMiniGame? puzzle;
    private PuzzleShapeView? piece;

    public override Task Run(TutorialContext tutorialContext)
    {
        if (!tutorialContext.TryGetPuzzle(out var game))
        {
            return Task.CompletedTask;
        }

        puzzle = game;
        // The row comes from Y and the column from X, so (4, 1) is row 1, column 4.
        var target = new BoardPosition(boardPosition.Y, boardPosition.X);
        var app = tutorialContext.AppBroker;
        subscriptions.Add(app.Receive<ShapeViewDragStartedEvent>().Subscribe(e => Lift(e.ShapeView)));
        subscriptions.Add(app.Receive<ShapeViewOnPointerDownEvent>().Subscribe(e => Lift(e.ShapeView)));
        subscriptions.Add(app.Receive<ShapeViewOnPointerUpEvent>().Subscribe(e => Lift(e.ShapeView)));
        game.UnsubscribeShapeEvents();
        piece = PuzzlePieces.At(game, shapeIndex);
        if (game.CurrentMessageBroker is { } broker)
        {
            subscriptions.Add(broker.Receive<ShapeDroppedEvent>().Subscribe(e =>
            {
                if (e.BoardPosition.Equals(target))
                {
                    game.TryApplyPuzzleShape(e.BoardPosition, e.ShapeEntity);
                    return;
                }

                broker.Publish(new ShapeApplicationFailedEvent(e.ShapeEntity, -1));
                // Set after the publish, so that a handler running during it does not have the
                // last word on the layer.
                piece.SetCanvasLayer(CanvasLayers.UiTutorial, true);
            }));
        }

        piece.SetStatus(PuzzleShapeView.Status.Draggable);
        piece.SetCanvasLayer(CanvasLayers.UiTutorial, true);
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        subscriptions.Clear();
        // Skipped when Run found no puzzle, as nothing was unsubscribed then.
        puzzle?.SubscribeShapeEvents();
        if (piece is { IsDestroyed: false })
        {
            piece.SetCanvasLayer(CanvasLayers.UiMiddleBack, false);
        }

        puzzle = null;
        piece = null;
    }

    private static void Lift(IShapeView view)
    {
        // The events carry any IShapeView; views that are not puzzle pieces are passed over.
        if (view is PuzzleShapeView piece)
        {
            piece.SetCanvasLayer(CanvasLayers.UiTutorial, true);
        }
    }
}

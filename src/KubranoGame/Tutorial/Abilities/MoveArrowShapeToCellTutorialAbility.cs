/*
 * Run resolves the target cell, subscribes to drag starts and drops on the app broker and shows
 * the arrow through Show, which is also the path taken after a miss. OnComplete ends the
 * subscriptions first and then hides the arrow.
 */
using Kubrano.Engine.Core;
using KubranoGame.Events;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using Newtonsoft.Json;
using R3;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>Moves the pointing arrow from a tray shape to a cell; it hides while a shape is dragged and returns after a miss.</summary>
public sealed class MoveArrowShapeToCellTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("boardPosition")]
    public Vector2Int boardPosition;

    [JsonProperty("shapeName")]
    public string shapeName = string.Empty;

    private readonly CompositeDisposable subscriptions = new();
    private TutorialContext? context;

    public override Task Run(TutorialContext tutorialContext)
    {
        context = tutorialContext;
        var canvas = tutorialContext.TutorialCanvas;
        // X is the column and Y the row: (2, 5) becomes row 5, column 2.
        var target = new BoardPosition(boardPosition.Y, boardPosition.X);
        var to = TrayShapes.Cell(tutorialContext.SpawnService, boardPosition).Transform.Position;
        subscriptions.Add(tutorialContext.AppBroker.Receive<ShapeViewDragStartedEvent>().Subscribe(_ => canvas.HideArrow()));
        subscriptions.Add(tutorialContext.AppBroker.Receive<ShapeDroppedEvent>()
            .Where(e => !e.BoardPosition.Equals(target))
            .Subscribe(_ => Show(tutorialContext, to)));
        Show(tutorialContext, to);
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        subscriptions.Clear();
        context?.TutorialCanvas.HideArrow();
        context = null;
    }

    private void Show(TutorialContext tutorialContext, System.Numerics.Vector3 to)
    {
        // The shape is looked up by name on each call, so the arrow follows the view that is in
        // the tray at that time; with no such shape, no arrow is started.
        var shape = TrayShapes.Named(tutorialContext.SpawnService, shapeName);
        if (shape == null)
        {
            return;
        }

        // The parent's position is preferred to the shape's own, which is used only when there is
        // no parent.
        var from = shape.Transform.Parent?.Position ?? shape.Transform.Position;
        tutorialContext.TutorialCanvas.MoveArrow(from, to);
    }
}

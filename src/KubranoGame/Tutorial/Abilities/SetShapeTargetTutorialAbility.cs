using Kubrano.Engine.Core;
using KubranoGame.Events;
using KubranoGame.Presenters.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Views;
using KubranoGame.Views.Shapes;
using Newtonsoft.Json;
using R3;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>While it runs, one tray shape can be placed, and only on one cell; other drops go back to the tray.</summary>
public sealed class SetShapeTargetTutorialAbility : BaseTutorialAbility
{
    /// <summary>
    /// The lifted shape sits over the tutorial's dark layer, on its layer, but under the layer popups show on, as the
    /// tutorial's hand does: a popup opened over the level covers them both.
    /// </summary>
    public const string LiftedLayer = CanvasLayers.UiPopupBack;

    /// <summary>Above the tutorial canvas's own order on that layer.</summary>
    public const int LiftedOrder = 1;

    [JsonProperty("shapeName")]
    public string shapeName = string.Empty;

    [JsonProperty("boardPosition")]
    public Vector2Int boardPosition;

    private readonly CompositeDisposable subscriptions = new();
    private readonly Dictionary<ShapeView, (string Layer, int Order)> lifted = new();
    private TutorialContext? context;

    public override Task Run(TutorialContext tutorialContext)
    {
        context = tutorialContext;
        var game = tutorialContext.CoreGameService;
        var target = new BoardPosition(boardPosition.Y, boardPosition.X);
        game.UnsubscribeShapeEvents();
        subscriptions.Add(tutorialContext.AppBroker.Receive<ShapeViewDragStartedEvent>().Subscribe(e =>
        {
            if (e.ShapeView is ShapeView view)
            {
                Lift(view);
                view.SetBlinkState(false);
            }
        }));
        subscriptions.Add(tutorialContext.AppBroker.Receive<ShapeDroppedEvent>().Subscribe(e =>
        {
            if (e.BoardPosition.Equals(target))
            {
                game.ApplyShape(e.ShapeEntity, e.BoardPosition);
                return;
            }

            if (tutorialContext.SpawnService.ShapeViewsByEntity.TryGetValue(e.ShapeEntity, out var view))
            {
                Lift(view);
                view.SetBlinkState(true);
            }

            game.CurrentMessageBroker.Publish(new ShapeApplicationFailedEvent(e.ShapeEntity, -1));
        }));

        var shape = TrayShapes.Named(tutorialContext.SpawnService, shapeName);
        if (shape != null)
        {
            shape.SetVisible(true);
            shape.SetStatus(ShapeView.Status.Draggable);
            Lift(shape);
            shape.SetBlinkState(true);
        }

        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        subscriptions.Clear();

        // A shape still in the tray goes back to its own layer and order.
        foreach (var (view, (layer, order)) in lifted)
        {
            if (view.IsDestroyed || view.Canvas == null) continue;
            view.SetCanvasLayer(layer);
            view.Canvas.SortingOrder = order;
        }

        lifted.Clear();

        // Normal drops come back however the step ended: a level after this one must not ignore them.
        context?.CoreGameService.SubscribeShapeEvents();
        context = null;
    }

    private void Lift(ShapeView view)
    {
        if (view.Canvas == null) return;
        lifted.TryAdd(view, (view.Canvas.SortingLayerName, view.Canvas.SortingOrder));
        view.SetCanvasLayer(LiftedLayer);
        view.Canvas.SortingOrder = LiftedOrder;
    }
}

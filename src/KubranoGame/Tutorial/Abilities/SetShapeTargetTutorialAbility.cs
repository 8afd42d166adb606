using Kubrano.Engine.Core;
using Newtonsoft.Json;
using PelloMard.KubranoGame.Ecs;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Presenters.Events;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoGame.Views.Shapes;
using R3;

namespace PelloMard.KubranoGame.Tutorial.Abilities;

/// <summary>While it runs, one tray shape can be placed, and only on one cell; other drops go back to the tray.</summary>
public sealed class SetShapeTargetTutorialAbility : BaseTutorialAbility
{
    [JsonProperty("shapeName")]
    public string shapeName = string.Empty;

    [JsonProperty("boardPosition")]
    public Vector2Int boardPosition;

    private readonly CompositeDisposable subscriptions = new();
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
                view.SetCanvasLayer(CanvasLayers.UiTutorial);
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
                view.SetCanvasLayer(CanvasLayers.UiTutorial);
                view.SetBlinkState(true);
            }

            game.CurrentMessageBroker.Publish(new ShapeApplicationFailedEvent(e.ShapeEntity, -1));
        }));

        var shape = TrayShapes.Named(tutorialContext.SpawnService, shapeName);
        if (shape != null)
        {
            shape.SetVisible(true);
            shape.SetStatus(ShapeView.Status.Draggable);
            shape.SetCanvasLayer(CanvasLayers.UiTutorial);
            shape.SetBlinkState(true);
        }

        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        subscriptions.Clear();

        // Normal drops come back however the step ended: a level after this one must not ignore them.
        context?.CoreGameService.SubscribeShapeEvents();
        context = null;
    }
}

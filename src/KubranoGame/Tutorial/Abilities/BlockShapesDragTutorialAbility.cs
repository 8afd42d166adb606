/*
 * Run sets the shape views in the spawn service to None and subscribes to the current broker for
 * views created later; OnComplete drops that subscription and sets the views back to Draggable.
 * The stored context tells OnComplete that Run took place, so a second call changes no view.
 */
using KubranoGame.Presenters.Events;
using KubranoGame.Views.Shapes;
using R3;

namespace KubranoGame.Tutorial.Abilities;

/// <summary>No tray shape can be dragged, also those the tray creates meanwhile; all are draggable again at the end.</summary>
public sealed class BlockShapesDragTutorialAbility : BaseTutorialAbility
{
    private TutorialContext? context;
    private IDisposable? subscription;

    public override Task Run(TutorialContext tutorialContext)
    {
        context = tutorialContext;
        foreach (var view in tutorialContext.SpawnService.ShapeViewsByEntity.Values)
        {
            view.SetStatus(ShapeView.Status.None);
        }

        subscription = tutorialContext.CoreGameService.CurrentMessageBroker.Receive<ShapeViewCreatedEvent>()
            .Subscribe(e => e.ShapeView.SetStatus(ShapeView.Status.None));
        return Task.CompletedTask;
    }

    public override void OnComplete()
    {
        subscription?.Dispose();
        subscription = null;
        if (context == null)
        {
            return;
        }

        // The views are read afresh here, so those created during the step are released as well.
        foreach (var view in context.SpawnService.ShapeViewsByEntity.Values)
        {
            if (!view.IsDestroyed)
            {
                view.SetStatus(ShapeView.Status.Draggable);
            }
        }

        context = null;
    }
}

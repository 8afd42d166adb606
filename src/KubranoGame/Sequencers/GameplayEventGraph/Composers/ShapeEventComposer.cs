/*
 * Composes the sequence for one shape leaving or entering the tray. Compose picks a static
 * callback by ShapeActionType and passes the event data along, so the view is looked up from the
 * data only when the callback runs.
 */
using Kubrano.Engine.Logging;
using KubranoGame.Events;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Views;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>A reshuffle's tray change: the leaving shape's view is freed, the arriving one shown.</summary>
public sealed class ShapeEventComposer : BaseEventComposer
{
    /// <summary>
    /// The IsDestroyed check belongs in the callback: the view may be destroyed between composing
    /// and playing, and the step then does nothing.
    /// </summary>
    private static readonly BaseSequencerAction.OnActionEvent FreeView = data =>
    {
        if (data is ShapeEventData { ObjectView: { IsDestroyed: false } view }) SpawnService.FreeSceneObject(view.GameObject);
    };

    private static readonly BaseSequencerAction.OnActionEvent ShowView = data =>
    {
        if (data is ShapeEventData { ObjectView: { IsDestroyed: false } view }) view.GameObject.SetActive(true);
    };

    public ShapeEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not ShapeEventData data) return null;
        var controller = NewSequence();
        SequencerBuilder.TryAddWaitAction(controller, 0f);
        switch (data.ShapeActionType)
        {
            case ShapeActionType.Clear:
                SequencerBuilder.TryAddCallbackAction(controller, FreeView, data);
                break;
            case ShapeActionType.Create:
                SequencerBuilder.TryAddCallbackAction(controller, ShowView, data);
                break;
            // An unknown type is logged, not thrown; the returned sequence then holds just the
            // zero wait, so the node still has something to play.
            default:
                Log.Error(string.Format("Unsupported {0} '{1}'", nameof(ShapeActionType), data.ShapeActionType));
                break;
        }

        return controller;
    }
}

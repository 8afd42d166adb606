/*
 * Composes a paper plane's flight: target overlays are shown, a 0.25 wait lets them be seen, the
 * flight tween plays, and a wait of 2 follows. The tween action is stored in the event data as its
 * trigger, so landing, not the end of the sequence, is what counts. Compose returns null for other
 * data or missing views.
 */
using KubranoGame.Sequencers.Actions;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>Marks the plane's target cells, then flies it there; the cells it hits start when it lands.</summary>
public sealed class PaperPlaneFlightEventComposer : BaseEventComposer
{
    public const float TargetsShownBeforeFlight = 0.25f;
    public const float AfterLandingWait = 2f;

    /// <summary>
    /// Built once in the constructor and handed the data as its argument, so composing a flight
    /// allocates no closure; AnimationContainer is read when the callback runs.
    /// </summary>
    private readonly BaseSequencerAction.OnActionEvent showTargets;

    public PaperPlaneFlightEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        showTargets = data =>
        {
            if (data is PaperPlaneFlightEventData flight) flight.FlyingPlaneView?.AddOverlaysToTargetedCells(flight.AffectedCells, AnimationContainer);
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        // An exact type match: null data and subclasses of the flight data are both turned away.
        if (treeNode.EventData?.GetType() != typeof(PaperPlaneFlightEventData)) return null;
        var data = (PaperPlaneFlightEventData)treeNode.EventData;

        // Without a plane or a target there is nothing to fly; the node then completes when it is played.
        if (data.FlyingPlaneView == null || data.TargetCellView == null) return null;
        var controller = NewSequence();
        SequencerBuilder.TryAddCallbackAction(controller, showTargets, data);
        SequencerBuilder.TryAddWaitAction(controller, TargetsShownBeforeFlight);
        // The target position is read now, at composition, so the flight does not follow a cell
        // that moves later.
        var flight = data.FlyingPlaneView.ComputeFlyToTargetAnimation(data.TargetCellView.Transform.Position);
        if (!SequencerBuilder.TryAddTriggerTweenSequenceAction(controller, flight, out var action))
        {
            // The sequence did not take the tween, so it is killed and the controller released
            // here before throwing; otherwise both would leak.
            flight.Kill();
            SequencerBuilder.ReleaseSequencer(controller);
            throw new InvalidOperationException(string.Format("{0} failed to add {1} for entity '{2}'", "sequencerBuilder", nameof(SequencerTweenSequenceAction), data.Entity));
        }

        action.SetUserData(data);
        data.TriggerType = SequenceTriggerType.ActionCompleted;
        data.TriggerAction = action;
        // Comes after the trigger action, so it lengthens this node without holding back what
        // starts on landing.
        SequencerBuilder.TryAddWaitAction(controller, AfterLandingWait);
        return controller;
    }
}

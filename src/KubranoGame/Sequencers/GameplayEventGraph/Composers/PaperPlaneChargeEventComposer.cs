/*
 * Prepares the sequence that the particle's view already carries instead of creating a new one.
 * Compose places the particle at the hit object, aims the sequence's move actions at the booster,
 * and hooks the charge onto the last action. The node's data travels as that action's user data,
 * which is how the static callback finds the booster view and the charge event.
 */
using System.Numerics;
using Kubrano.Engine.Logging;
using KubranoGame.LiveOpsEvents.PaperPlane;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>The charge particle's own flight from the hit object into the booster, which charges when it lands.</summary>
public sealed class PaperPlaneChargeEventComposer : BaseEventComposer
{
    private readonly ISpawnService spawnService;
    private readonly BaseSequencerAction.OnActionEvent charge;

    public PaperPlaneChargeEventComposer(DefaultSequencerBuilder builder, ISpawnService spawnService) : base(builder)
    {
        this.spawnService = spawnService;
        charge = static data =>
        {
            if (data?.GetType() == typeof(PaperPlaneChargeEventData))
            {
                var chargeData = (PaperPlaneChargeEventData)data;
                chargeData.PaperPlaneBoosterView?.Charge(chargeData.BoosterChargeChangedGraphEvent);
            }
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData?.GetType() != typeof(PaperPlaneChargeEventData)) return null;
        var data = (PaperPlaneChargeEventData)treeNode.EventData;
        if (data.PlayableView is not PaperPlaneChargeParticleView particle || data.PaperPlaneBoosterView is not { } booster) return null;
        // A controller on the particle's own object comes first, then the one the view refers to;
        // with neither, there is no sequence.
        var controller = particle.GameObject.GetComponent<SequencerController>() ?? particle.ParticleFlightSequencer;
        if (controller == null) return null;
        controller.SetCustomContainer(true);

        Vector3 origin;
        if (spawnService.TryGetCellObjectView(data.Entity, out var view) && view != null)
        {
            origin = view.GetTransform().Position;
        }
        else
        {
            Log.Warning("Missing cell object by entity " + data.Entity);
            // With no view for the entity, the particle starts at the booster itself, so the
            // charge can still be played.
            origin = booster.Transform.Position;
        }

        if (AnimationContainer != null) particle.Transform.SetParent(AnimationContainer, true);
        particle.Transform.Position = origin;
        particle.Transform.Rotation = Quaternion.Identity;

        var objects = controller.SequencerObjects;
        // The loop does not stop at the first match: each move action gets the booster's target,
        // and the last one found becomes the node's trigger, set to its completion.
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] is not SequencerMoveTargetAction move) continue;
            move.DestinationTransform = booster.GetChargeTarget();
            data.TriggerAction = move;
            data.TriggerType = SequenceTriggerType.ActionCompleted;
        }

        if (objects.Count > 0 && objects[^1] is BaseSequencerAction last)
        {
            last.SetUserData(data);
            // Assignment replaces any earlier handler, so composing again on the same controller
            // does not add up charges.
            last.OnCompleted = charge;
        }

        return controller;
    }
}

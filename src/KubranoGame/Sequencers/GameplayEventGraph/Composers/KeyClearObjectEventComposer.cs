/*
 * Builds one tween sequence for a cleared key and hands it to the sequencer as a single action.
 * The pulse is followed by a flight when there is a separate target, or by a disappear animation
 * on the target view when there is not. The key's object is tied to the sequence's release for its
 * destruction.
 */
using Kubrano.Engine.Tweening;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Views.Effects;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>A cleared key pulses, then flies to the lock it opens and disappears there.</summary>
public sealed class KeyClearObjectEventComposer : BaseEventComposer
{
    public KeyClearObjectEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not ClearObjectEventData data) throw new NullReferenceException("clearComposerData is NULL");
        var controller = NewSequence();
        var moving = data.ViewTransform;
        var view = data.ObjectView;
        // Without a transform or a view, the node still gets a sequence, but an empty one with no
        // sound and no destroy step.
        if (moving == null || view == null) return controller;
        var target = data.TargetTransform;
        var targetView = data.TargetView;
        var container = AnimationContainer;
        var config = SequencerBuilder.DefaultCollectionAnimationConfig;

        var sequence = Tweens.Sequence();
        sequence.Join(CollectionFlight.Pulse(moving, config, () => { if (container != null) moving.SetParent(container, true); }));
        if (target != null && !ReferenceEquals(view, targetView))
        {
            sequence.AppendCallback(() => PlayDataSounds(data));
            var delay = SequencerRandom.Range(0f, config.MaxDelayBetweenBlocks);
            // The curve is computed now from the current positions, so a target that moves later
            // is not followed. With a maximum delay of 0.1 and a block delay of 0.3, the flight's
            // delay lies between 0.3 and 0.4.
            sequence.Join(CollectionFlight.Flight(moving, target, config, view, (int)AnimationIds.Disappear, delay + config.MoveAllBlocksDelay));
        }
        else if (targetView != null)
        {
            // Reached when there is no target transform or the key is its own target.
            sequence.AppendCallback(() => targetView.TriggerAnimation((int)AnimationIds.Disappear, 1f));
        }

        sequence.Pause();
        if (SequencerBuilder.TryAddTriggerTweenSequenceAction(controller, sequence, out _))
            SequencerBuilder.TryAddEventNodeDestroyOnReleaseAction(controller, view.GameObject);
        return controller;
    }
}

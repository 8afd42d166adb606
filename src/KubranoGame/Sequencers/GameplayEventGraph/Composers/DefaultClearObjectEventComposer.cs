using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>The object's destroy animation; the children start right after it, the node ends a second later.</summary>
public sealed class DefaultClearObjectEventComposer : BaseEventComposer
{
    public const float DefaultDestructionTime = 1.0f;

    /// <summary>Plays the destroyed object's own destroy animation; shared with the other destruction composers.</summary>
    internal static readonly BaseSequencerAction.OnActionEvent DestroyObjectView = static data =>
    {
        if (data is ClearObjectEventData clear) clear.ObjectView?.OnBlockDestroyed(clear.DestroyType);
    };

    private readonly BaseSequencerAction.OnActionEvent destroyWithSound;

    public DefaultClearObjectEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        destroyWithSound = data =>
        {
            PlayDataSounds(data as IEventData);
            DestroyObjectView(data);
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not ClearObjectEventData data) return null;
        var controller = NewSequence();
        SequencerBuilder.TryAddCallbackAction(controller, destroyWithSound, data);
        SequencerBuilder.TryAddSequencerEventNodeTriggerAction(controller, out var marker, data);
        marker.SetEnabledState(true);
        if (data.ObjectView != null) SequencerBuilder.TryAddEventNodeDestroyOnReleaseAction(controller, data.ObjectView.GameObject);
        SequencerBuilder.TryAddWaitAction(controller, DefaultDestructionTime);
        return controller;
    }

    // The destroy callback, a marker and waits: nothing happens before the first step, and nothing acts on a stop; the
    // view the release destroys goes whether the sequence ran or not.
    internal override bool IsQuietUntilStarted => true;
}

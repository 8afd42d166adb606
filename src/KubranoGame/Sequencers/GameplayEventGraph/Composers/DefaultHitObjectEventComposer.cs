using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

public sealed class DefaultHitObjectEventComposer : BaseEventComposer
{
    private readonly BaseSequencerAction.OnActionEvent hit;

    public DefaultHitObjectEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        hit = data =>
        {
            if (data is not HitPointsChangedEventData h) return;
            h.ObjectView?.OnHitPointsChanged(h.HitPointsOriginal, h.HitPoints);
            PlayDataSounds(h);
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not HitPointsChangedEventData data) return null;
        var controller = NewSequence();
        SequencerBuilder.TryAddCallbackAction(controller, hit, data);
        return controller;
    }

    // The sequence is a wait of 0 s and the hit's callback: played with no delay, both steps end on the first walk.
    internal override bool EndsAtOnce(EventTreeNode treeNode) => treeNode.EventData is HitPointsChangedEventData;

    internal override void RunAtOnce(EventTreeNode treeNode)
    {
        if (treeNode.EventData is HitPointsChangedEventData data) hit(data);
    }

    // A wait and the hit's callback: nothing happens before the first step, and nothing acts on a stop.
    internal override bool IsQuietUntilStarted => true;
}

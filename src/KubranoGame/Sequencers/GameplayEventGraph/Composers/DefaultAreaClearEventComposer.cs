using KubranoGame.Events;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

public sealed class DefaultAreaClearEventComposer : BaseEventComposer
{
    private readonly BaseSequencerAction.OnActionEvent publish;

    public DefaultAreaClearEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        publish = data =>
        {
            if (data is AreaClearEventData area) CurrentMessageBroker?.Publish(new AreaIsClearedEvent(area.Entity, area.AreaPositions, area.Tick));
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not AreaClearEventData data) return null;
        var controller = NewSequence();
        SequencerBuilder.TryAddCallbackAction(controller, publish, data);
        return controller;
    }

    // A wait of 0 s and the message: played with no delay, both end on the first walk.
    internal override bool EndsAtOnce(EventTreeNode treeNode) => treeNode.EventData is AreaClearEventData;

    internal override void RunAtOnce(EventTreeNode treeNode)
    {
        if (treeNode.EventData is AreaClearEventData data) publish(data);
    }

    // A wait and the message: nothing happens before the first step, and nothing acts on a stop.
    internal override bool IsQuietUntilStarted => true;
}

using Kubrano.Engine.Core;
using PelloMard.ActionSequencer;
using PelloMard.CommonClasses.Messaging;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;
using PelloMard.KubranoGame.Events;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph.Composers;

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
}

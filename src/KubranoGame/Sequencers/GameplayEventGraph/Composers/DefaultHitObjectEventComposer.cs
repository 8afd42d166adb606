using Kubrano.Engine.Core;
using PelloMard.ActionSequencer;
using PelloMard.CommonClasses.Messaging;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph.Composers;

public sealed class DefaultHitObjectEventComposer : BaseEventComposer
{
    private readonly BaseSequencerAction.OnActionEvent hit;

    public DefaultHitObjectEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        hit = static data =>
        {
            if (data is HitPointsChangedEventData h) h.ObjectView?.OnHitPointsChanged(h.HitPointsOriginal, h.HitPoints);
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not HitPointsChangedEventData data) return null;
        var controller = NewSequence();
        SequencerBuilder.TryAddCallbackAction(controller, hit, data);
        return controller;
    }
}

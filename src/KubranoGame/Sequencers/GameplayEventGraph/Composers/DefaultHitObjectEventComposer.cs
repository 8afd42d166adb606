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
}

using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>A paper plane's board object goes quietly; what it hits starts as soon as it is gone.</summary>
public sealed class PaperPlaneClearObjectEventComposer : BaseEventComposer
{
    public PaperPlaneClearObjectEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not ClearObjectEventData data) return null;
        var controller = NewSequence();
        SequencerBuilder.TryAddCallbackAction(controller, DefaultClearObjectEventComposer.DestroyObjectView, data);
        if (data.ObjectView != null) SequencerBuilder.TryAddEventNodeDestroyOnReleaseAction(controller, data.ObjectView.GameObject);
        return controller;
    }
}

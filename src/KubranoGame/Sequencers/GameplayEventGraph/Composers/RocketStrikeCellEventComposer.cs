using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>The moment a rocket's strike reaches a cell of its line: the blocks it broke there end.</summary>
public sealed class RocketStrikeCellEventComposer : BaseEventComposer
{
    private readonly BaseSequencerAction.OnActionEvent strikeReached;

    public RocketStrikeCellEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        strikeReached = data => ((data as DefaultCellEventData)?.CellView as KubranoGame.Views.CellView)?.OnFlame();
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not DefaultCellEventData) return null;
        var controller = NewSequence();
        SequencerBuilder.TryAddCallbackAction(controller, strikeReached, treeNode.EventData);
        return controller;
    }
}

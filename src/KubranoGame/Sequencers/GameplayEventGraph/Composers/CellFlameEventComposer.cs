using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>
/// A strike reaching one cell: the cell's explosion particles, the end of the blocks waiting there for it, and a
/// wait of one tween pass before the cell's children go.
/// </summary>
public abstract class CellFlameEventComposer : BaseEventComposer
{
    private readonly BaseSequencerAction.OnActionEvent flameReached;

    protected CellFlameEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        flameReached = data => ((data as DefaultCellEventData)?.CellView as KubranoGame.Views.CellView)?.OnFlame();
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not DefaultCellEventData data) return null;
        var controller = NewSequence();
        if (data.CellView?.OverlayExplosionEffect is { } effect) SequencerBuilder.TryAddParticleSystemAction(controller, effect, false, true, true);
        SequencerBuilder.TryAddCallbackAction(controller, flameReached, data);
        SequencerBuilder.TryAddTweenPassWaitAction(controller);
        return controller;
    }

    // A wait, particles and a tween pass: nothing happens before the first step, and nothing acts on a stop.
    internal override bool IsQuietUntilStarted => true;
}

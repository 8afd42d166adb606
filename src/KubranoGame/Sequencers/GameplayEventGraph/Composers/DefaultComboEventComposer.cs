/*
 * Turns a combo node into a short wait followed by a published ComboEvent. Compose only queues the
 * two steps; the callback reads the broker set by Init when it runs, and publishes nothing if
 * there is none.
 */
using KubranoGame.Events;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>The banner message, shortly after the node starts.</summary>
public sealed class DefaultComboEventComposer : BaseEventComposer
{
    public const float BannerDelay = 0.1f;

    private readonly BaseSequencerAction.OnActionEvent publish;

    public DefaultComboEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        publish = data =>
        {
            if (data is ComboEventData d) CurrentMessageBroker?.Publish(new ComboEvent(d.Combos, d.Tick));
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not ComboEventData data) return null;
        var controller = NewSequence();
        // The wait must be added before the callback, or the message would go out with no delay.
        SequencerBuilder.TryAddWaitAction(controller, BannerDelay);
        SequencerBuilder.TryAddCallbackAction(controller, publish, data);
        return controller;
    }
}

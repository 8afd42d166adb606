using KubranoGame.Events;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>The banner message, shortly after the node starts.</summary>
public sealed class DefaultStreakEventComposer : BaseEventComposer
{
    public const float BannerDelay = 0.1f;

    private readonly BaseSequencerAction.OnActionEvent publish;

    public DefaultStreakEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        publish = data =>
        {
            if (data is StreakEventData d) CurrentMessageBroker?.Publish(new StreakEvent(d.Streaks, d.Tick));
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not StreakEventData data) return null;
        var controller = NewSequence();
        SequencerBuilder.TryAddWaitAction(controller, BannerDelay);
        SequencerBuilder.TryAddCallbackAction(controller, publish, data);
        return controller;
    }

    // Waits and the banner's message: nothing happens before the first step, and nothing acts on a stop.
    internal override bool IsQuietUntilStarted => true;
}

/*
 * Announces a new maximum move count and then holds the sequence open for one second. The callback
 * is built once in the constructor and receives the node's data as its argument, so one delegate
 * serves each composed sequence.
 */
using KubranoGame.Events;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

public sealed class AddMovesEventComposer : BaseEventComposer
{
    public const float MovesCounterAnimationTime = 1.0f;

    private readonly BaseSequencerAction.OnActionEvent publish;

    public AddMovesEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        publish = data =>
        {
            // The broker is read when the callback runs, so Init may follow construction; without
            // a broker the message is dropped.
            if (data is AddMovesData moves) CurrentMessageBroker?.Publish(new MaximumMovesCountChangedEvent(moves.MovesCount, moves.Tick));
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not AddMovesData data) throw new NullReferenceException("addMovesData is NULL");
        var controller = NewSequence();
        SequencerBuilder.TryAddCallbackAction(controller, publish, data);
        SequencerBuilder.TryAddWaitAction(controller, MovesCounterAnimationTime);
        return controller;
    }
}

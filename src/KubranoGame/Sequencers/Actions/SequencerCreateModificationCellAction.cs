/*
 * Publishes one stored event through a message broker, once per run: SetCreateEvent supplies both,
 * ExecuteInternal publishes and sets a flag, and that flag is what completes the action.
 */
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Events;
using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Announces on the game bus, at its point in the animation, that a cell modification now exists.</summary>
public sealed class SequencerCreateModificationCellAction : BaseSequencerAction
{
    private CellModificationEntityCreatedEvent createdEvent;
    private IMessagePublisher? messageBroker;
    private bool isEventSent;

    public CellModificationEntityCreatedEvent CreatedEvent => createdEvent;

    public void SetCreateEvent(IMessagePublisher? broker, CellModificationEntityCreatedEvent created)
    {
        messageBroker = broker;
        createdEvent = created;
    }

    /// <summary>
    /// The clone shares the broker but starts with its flag unset, so it publishes its own
    /// announcement even if this action has already sent one.
    /// </summary>
    public override ISequencerObject Clone()
    {
        var clone = new SequencerCreateModificationCellAction();
        clone.SetCreateEvent(messageBroker, createdEvent);
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    /// <summary>
    /// Clearing the flag lets a replay publish again.
    /// </summary>
    protected override void OnReset() => isEventSent = false;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        if (isEventSent) return;
        messageBroker?.Publish(createdEvent);
        // Set even when there is no broker; otherwise the action would never complete.
        isEventSent = true;
    }

    // A skip to the end announces nothing.
    protected override void ExecuteFinalState()
    {
    }

    protected override bool IsCompleted(float actionElapsedTime) => isEventSent;
}

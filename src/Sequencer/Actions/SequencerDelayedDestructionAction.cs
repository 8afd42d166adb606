/*
 * Hands live targets to the engine for destruction after a delay, and counts as completed right
 * away instead of waiting for that delay.
 */
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Asks the engine to destroy its targets some seconds later.</summary>
public sealed class SequencerDelayedDestructionAction : BaseSequencerTargetedAction<GameObject>
{
    private float delay = 1f;
    private bool isCompleted;

    public SequencerDelayedDestructionAction()
    {
    }

    public SequencerDelayedDestructionAction(float delay)
    {
        this.delay = delay;
    }

    public override ISequencerObject Clone()
    {
        var clone = new SequencerDelayedDestructionAction(delay);
        clone.targets = CopyTargets();
        return clone;
    }

    public override void Copy(ISequencerObject target)
    {
        // Carries over the delay alone; the other action keeps its own targets.
        if (target is SequencerDelayedDestructionAction other) other.delay = delay;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            // The engine does the waiting: resetting this action later clears its flag but does
            // not call the destruction back.
            if (targets[i] is { IsDestroyed: false } target) EngineObject.Destroy(target, delay);
        }

        // Set even if the list is empty or holds no live target, so such a run still completes.
        isCompleted = true;
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
    }

    protected override bool IsCompleted(float actionElapsedTime) => isCompleted;

    protected override void OnReset() => isCompleted = false;
}

/*
 * Looks back over the execution block and finishes once each action at a lower index is completed
 * or stopped. The index comes from SetExecutionContext and is put back to 0 by a reset, so it must
 * be set again before the next run; otherwise the scan covers nothing and the barrier opens at
 * once.
 */
namespace Sequencer.Actions;

/// <summary>A barrier until every action in front of it has finished.</summary>
public sealed class SequencerWaitAllAction : BaseSequencerAction, IWaitUntilFinish
{
    private bool isWaitUntilFinish = true;
    private bool isCompleted;

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public override ISequencerObject Clone() => new SequencerWaitAllAction { isWaitUntilFinish = isWaitUntilFinish };

    public override void Copy(ISequencerObject target)
    {
        if (target is SequencerWaitAllAction waitAll) waitAll.isWaitUntilFinish = isWaitUntilFinish;
    }

    public override float GetDuration() => 0f;

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => isCompleted = false;

    protected override void OnReset() => isCompleted = false;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        var context = executionContext;
        // Without a context there are no actions to wait for.
        if (context == null)
        {
            isCompleted = true;
            return;
        }

        // At index 3, with action 0 completed and action 1 running, the scan returns at 1 and
        // starts over on the next tick.
        for (var i = 0; i < executionContextIndex; i++)
        {
            if (!context.TryGetAction(i, out var action) || action == null) continue;
            // A stopped action is over for good: waiting for it to complete would never end.
            if (action.ActionState != ActionState.Completed && action.ActionState != ActionState.Stopped) return;
        }

        isCompleted = true;
    }

    protected override void ExecuteFinalState() => isCompleted = true;

    protected override bool IsCompleted(float actionElapsedTime) => isCompleted;
}

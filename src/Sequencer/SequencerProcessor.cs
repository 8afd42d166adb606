namespace Sequencer;

/// <summary>Flattens a sequence into its execution block and walks it once a frame.</summary>
public sealed class SequencerProcessor
{
    public enum ExecutionBlockInstruction
    {
        None = 0,
        ExecuteNext = 1,
        AwaitExecution = 2,
        StopExecution = 3,
    }

    private readonly Action startedHook;
    private readonly Action completedHook;
    internal readonly ExecutionContext executionContext;
    internal int executionIdx;
    internal float delay;
    internal bool hasStarted;
    internal Sequencer sequencer;

    public SequencerProcessor(Sequencer sequencer, Action startedHook, Action completedHook)
    {
        this.sequencer = sequencer;
        this.startedHook = startedHook;
        this.completedHook = completedHook;
        executionContext = new ExecutionContext(sequencer);
    }

    public ExecutionContext ExecutionContext => executionContext;

    public bool HasStarted => hasStarted;

    public float Delay
    {
        get => delay;
        set => delay = Math.Max(0f, value);
    }

    public void Clear()
    {
        hasStarted = false;
        executionIdx = 0;
        executionContext.Clear();
    }

    public void Compute(IReadOnlyList<ISequencerObject?> objects)
    {
        var block = executionContext.executionBlock;
        SequencerHelper.Flatten(objects, block);
        for (var i = 0; i < block.Count; i++) block[i].SetExecutionContext(executionContext, i);
    }

    public void Update(SequencerExecutionMode mode, float sequencerElapsedTime, float deltaTime)
    {
        // A jump to the final state does not wait out the start delay: a seek to the end, or a disable that completes,
        // would otherwise leave the sequence running with no frame ever to end it.
        if (mode != SequencerExecutionMode.FinalState && delay > 0f && sequencerElapsedTime < delay) return;
        if (!hasStarted)
        {
            hasStarted = true;
            startedHook();
        }

        var block = executionContext.executionBlock;
        var allFinished = true;
        // Finished actions in front are over for this run: later walks start after them, so a long sequence's frame
        // does not pass over them again.
        var leadingFinished = true;
        for (var i = executionIdx; i < block.Count; i++)
        {
            var action = (BaseSequencerAction)block[i];
            var instruction = ExecutionBlockInstruction.ExecuteNext;
            var state = action.ActionState;
            if (state != ActionState.Completed && state != ActionState.Stopped)
            {
                action.Tick(sequencerElapsedTime, mode, deltaTime);
                state = action.ActionState;
                if ((state == ActionState.Ready || state == ActionState.Running) && action is IWaitUntilFinish { IsWaitUntilFinish: true })
                    instruction = ExecutionBlockInstruction.AwaitExecution;
            }

            var finished = state == ActionState.Completed || state == ActionState.Stopped;
            allFinished &= finished;
            if (leadingFinished && finished) executionIdx = i + 1;
            else leadingFinished = false;

            if (instruction == ExecutionBlockInstruction.AwaitExecution) return;
            // A callback may have cleared or restarted the sequence from inside the tick.
            if (block.Count == 0 || sequencer.SequencerState != SequencerState.Running) return;
        }

        if (allFinished) completedHook();
    }

    /// <summary>Stops every action of the block that has not completed, run or not.</summary>
    public void StopActions()
    {
        var block = executionContext.executionBlock;
        for (var i = 0; i < block.Count; i++)
        {
            if (block[i] is BaseSequencerAction action && action.ActionState != ActionState.Completed) action.Stop();
        }
    }
}

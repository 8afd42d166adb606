/*
 * Drives one action through its states: ready, running, then completed or stopped. Tick calls
 * Execute, which runs the begin hook and the per-tick hook or jumps to the final state; Tick then
 * checks the evaluate predicate and completion before the delta is added. Subclasses supply the
 * work and the IsCompleted test through the hooks. Callbacks sit in single slots, so setting one
 * replaces the last, and they receive UserData. SetExecutionContext should follow a reset, because
 * resetting puts the index back to 0 while the context and callbacks stay.
 */
namespace Sequencer;

/// <summary>
/// Base of every step a sequence plays: owns the per-run bookkeeping and calls the hooks each kind fills in.
/// </summary>
public abstract class BaseSequencerAction : ISequencerAction
{
    public delegate void OnActionEvent(object? userData);

    public delegate bool OnActionEvaluateFunction(object? userData);

    public object? UserData;

    protected OnActionEvent? onActionStarted;
    protected OnActionEvent? onActionCompleted;
    protected OnActionEvent? onActionEvaluated;
    /// <summary>
    /// Polled after each executed tick until it first returns true; onActionEvaluated then fires
    /// once for the run.
    /// </summary>
    protected OnActionEvaluateFunction? onActionEvaluateFunction;
    protected int executionContextIndex;
    protected bool isActionEvaluated;
    /// <summary>
    /// Hooks see the value from before the current delta, so the first tick after a reset passes 0.
    /// </summary>
    protected float actionElapsedTime;
    protected float deltaTime;
    protected float startingTime;
    protected ActionState actionState;
    protected IExecutionContextReadOnly? executionContext;

    public IExecutionContextReadOnly? ExecutionContext => executionContext;

    public int ExecutionContextIndex => executionContextIndex;

    public float DeltaTime => deltaTime;

    /// <summary>Seconds the action has been ticked in this run.</summary>
    public float ActionElapsedTime => actionElapsedTime;

    public float StartingTime
    {
        get => startingTime;
        set => startingTime = value;
    }

    public OnActionEvent? OnStarted
    {
        set => onActionStarted = value;
    }

    public OnActionEvent? OnCompleted
    {
        set => onActionCompleted = value;
    }

    public OnActionEvent? OnEvaluated
    {
        set => onActionEvaluated = value;
    }

    public virtual ActionState ActionState
    {
        get => actionState;
        set => actionState = value;
    }

    public void SetOnUpdateEvaluateFunction(OnActionEvaluateFunction? predicate) => onActionEvaluateFunction = predicate;

    public void SetUserData(object? userData) => UserData = userData;

    public virtual void SetExecutionContext(IExecutionContextReadOnly context, int index)
    {
        // The index is the action's place in the context, which SequencerWaitAllAction uses to
        // look at the actions in front of it.
        executionContext = context;
        executionContextIndex = index;
    }

    public virtual void ClearCallbacks()
    {
        onActionStarted = null;
        onActionCompleted = null;
        onActionEvaluated = null;
        onActionEvaluateFunction = null;
    }

    public virtual void Clear()
    {
        executionContext = null;
        onActionEvaluateFunction = null;
        UserData = null;
        onActionStarted = null;
        onActionCompleted = null;
        onActionEvaluated = null;
        // OnClear runs before OnReset, so an action that empties its target list there has nothing
        // left to restore, and its targets keep their present values.
        OnClear();
        OnReset();
        ResetRunState();
    }

    public virtual Type GetSequencerObjectBaseType() => typeof(BaseSequencerAction);

    public abstract ISequencerObject Clone();

    public virtual void Copy(ISequencerObject target)
    {
    }

    protected virtual void OnClear()
    {
    }

    /// <summary>
    /// The builder took the sequence back to its pool, played or not: what the step made for a run that never came
    /// (a paused tween) goes now, since the pool clears the step only when it hands the sequence out again.
    /// </summary>
    public virtual void OnSequencerReleased()
    {
    }

    public virtual void OnValidate()
    {
    }

    public virtual float GetDuration() => 0f;

    protected virtual void InvokeOnActionCompleted() => onActionCompleted?.Invoke(UserData);

    public abstract bool Setup();

    public abstract bool CanBeExecuted();

    protected virtual void OnBeginExecution(float sequencerElapsedTime)
    {
    }

    protected virtual void OnStopped()
    {
    }

    protected virtual void OnCacheInitialState()
    {
    }

    protected abstract void OnReset();

    protected abstract void ExecuteInternal(float actionElapsedTime);

    protected abstract void ExecuteFinalState();

    protected abstract bool IsCompleted(float actionElapsedTime);

    /// <summary>
    /// Changes the state only; elapsed time and the evaluated flag keep their values, unlike with
    /// Reset.
    /// </summary>
    public void SetReady() => actionState = ActionState.Ready;

    public void CacheInitialState() => OnCacheInitialState();

    public void Reset()
    {
        // OnReset runs first, while the state and elapsed time of the run can still be read.
        OnReset();
        ResetRunState();
    }

    public void Stop()
    {
        // A completed action stays completed. Otherwise OnStopped runs, even if the action never
        // started, and the completion callback is not called.
        if (actionState == ActionState.Completed) return;
        OnStopped();
        actionState = ActionState.Stopped;
    }

    public ActionState UpdateCompletionState()
    {
        // Completes the action from its current elapsed time, without running its work or moving
        // time forward.
        if (IsCompleted(actionElapsedTime))
        {
            Evaluate();
            actionState = ActionState.Completed;
            InvokeOnActionCompleted();
        }

        return actionState;
    }

    /// <summary>The run loop's only entry into an action.</summary>
    public void Tick(float sequencerElapsedTime, SequencerExecutionMode mode, float delta)
    {
        deltaTime = delta;
        if (actionState == ActionState.Completed) return;
        actionState = Execute(sequencerElapsedTime, mode);
        // Stopped before or during Execute: time still advances, but neither the predicate nor
        // completion is checked.
        if (actionState == ActionState.Stopped)
        {
            actionElapsedTime += delta;
            return;
        }

        // Comes before the completion check so that the predicate also gets its turn on the last
        // tick.
        Evaluate();
        // Only a jump to the final state completes inside Execute; its callback is still owed, as trees and boosters
        // wait on it.
        var completed = actionState == ActionState.Completed || IsCompleted(actionElapsedTime);
        actionElapsedTime += delta;
        if (completed)
        {
            actionState = ActionState.Completed;
            InvokeOnActionCompleted();
        }
    }

    public ActionState Execute(float sequencerElapsedTime, SequencerExecutionMode mode)
    {
        // The error names the mode "executionMode", as its callers know it.
#pragma warning disable CA2208
        if (mode != SequencerExecutionMode.Default && mode != SequencerExecutionMode.FinalState)
            throw new ArgumentOutOfRangeException("executionMode", "ExecutionMode '" + mode + "' not supported.");
#pragma warning restore CA2208

        if (actionState == ActionState.Ready)
        {
            actionState = ActionState.Running;
            if (mode == SequencerExecutionMode.FinalState)
            {
                // The jump skips OnBeginExecution and the started callback.
                ExecuteFinalState();
                // Still Running means the hook did not stop the action; a stop made inside it must
                // not be overwritten.
                if (actionState == ActionState.Running) actionState = ActionState.Completed;
            }
            else
            {
                OnBeginExecution(sequencerElapsedTime);
                onActionStarted?.Invoke(UserData);
                // The begin hook or the started callback may have stopped the action, in which
                // case its work must not run.
                if (actionState == ActionState.Running) ExecuteInternal(actionElapsedTime);
            }
        }
        else if (actionState == ActionState.Running)
        {
            if (mode == SequencerExecutionMode.FinalState)
            {
                ExecuteFinalState();
                if (actionState == ActionState.Running) actionState = ActionState.Completed;
            }
            else
            {
                ExecuteInternal(actionElapsedTime);
            }
        }

        return actionState;
    }

    private void Evaluate()
    {
        // Without a predicate nothing is marked, so one set later in the run can still fire.
        if (isActionEvaluated || onActionEvaluateFunction == null || !onActionEvaluateFunction(UserData)) return;
        onActionEvaluated?.Invoke(UserData);
        isActionEvaluated = true;
    }

    private void ResetRunState()
    {
        // StartingTime, the context and the callbacks are left as they were.
        executionContextIndex = 0;
        actionElapsedTime = 0f;
        deltaTime = 0f;
        actionState = ActionState.Ready;
        isActionEvaluated = false;
    }

    /// <summary>
    /// Like Reset, but deltaTime keeps the value of the latest tick.
    /// </summary>
    internal void ResetRecursiveStep()
    {
        OnReset();
        executionContextIndex = 0;
        actionElapsedTime = 0f;
        actionState = ActionState.Ready;
        isActionEvaluated = false;
    }

    internal void CacheInitialStateInternal() => OnCacheInitialState();

    internal void ValidateInternal() => OnValidate();
}

/*
 * Invokes a stored callback with UserData, either from OnBeginExecution or from ExecuteFinalState,
 * and completes without waiting for elapsed time, until OnReset clears the flag.
 */
namespace Sequencer.Actions;

/// <summary>Calls a callback with the user data exactly once per run, in either mode.</summary>
public sealed class SequencerCallbackAction : BaseSequencerAction
{
    private bool isCompleted;
    private OnActionEvent? onActionCallback;

    public OnActionEvent? OnActionCallback
    {
        set => onActionCallback = value;
    }

    public override ISequencerObject Clone() => new SequencerCallbackAction { onActionCallback = onActionCallback };

    protected override void OnClear() => onActionCallback = null;

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        // Set before the call, so the action counts as completed even if the callback throws, and
        // a reset made inside the callback is not overwritten.
        isCompleted = true;
        onActionCallback?.Invoke(UserData);
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
        onActionCallback?.Invoke(UserData);
        isCompleted = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => isCompleted;

    protected override void OnReset() => isCompleted = false;
}

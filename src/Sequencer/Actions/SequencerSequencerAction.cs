/*
 * Lets one sequence contain another by driving a second SequencerController as if it were a single
 * action. Begin, final state, reset and stop are forwarded to that controller, and IsCompleted
 * polls its state. A stop also travels the other way, through the onNestedStopped callback handed
 * to PlayInternal. Because controllers can refer to each other, CanBeExecuted first searches for
 * cycles, and Setup and OnReset go through it before they touch the controller.
 */
namespace Sequencer.Actions;

/// <summary>Plays another controller's sequence inside this one.</summary>
public sealed class SequencerSequencerAction : BaseSequencerAction, IWaitUntilFinish
{
    private SequencerController? sequencerController;
    private bool isWaitUntilFinish;
    private readonly OnActionEvent onNestedStopped;

    public SequencerSequencerAction()
    {
        onNestedStopped = OnSequencerStopped;
    }

    /// <summary>
    /// Chains to the parameterless constructor, without which onNestedStopped would stay null.
    /// </summary>
    public SequencerSequencerAction(SequencerController? controller) : this()
    {
        sequencerController = controller;
    }

    public SequencerController? SequencerController
    {
        get => sequencerController;
        set => sequencerController = value;
    }

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public IReadOnlyList<ISequencerObject?>? GetSequencerObjects() => sequencerController?.GetObjects();

    /// <summary>
    /// Hides the base method rather than overriding it, so a call through a base-typed reference
    /// runs the base version.
    /// </summary>
    public new void SetUserData(object? userData)
    {
        UserData = userData;
        sequencerController?.SetUserData(userData);
    }

    /// <summary>
    /// The clone refers to the same controller, not to a copy of the nested sequence.
    /// </summary>
    public override ISequencerObject Clone() => new SequencerSequencerAction(sequencerController) { isWaitUntilFinish = isWaitUntilFinish };

    public override void Copy(ISequencerObject target)
    {
        if (target is SequencerSequencerAction nested) nested.isWaitUntilFinish = isWaitUntilFinish;
    }

    protected override void OnClear()
    {
        sequencerController?.Clear();
        sequencerController = null;
    }

    public override float GetDuration() => sequencerController == null ? 0f : SequencerHelper.GetDuration(sequencerController.GetObjects());

    /// <summary>
    /// The check has to come first: it may set sequencerController to null, and the short circuit
    /// then keeps SetupInternal from being called.
    /// </summary>
    public override bool Setup() => CanBeExecuted() && sequencerController!.SetupInternal();

    /// <summary>
    /// Has a side effect: when a cycle is found the controller reference is dropped, so later calls
    /// see an action with no controller.
    /// </summary>
    public override bool CanBeExecuted()
    {
        if (sequencerController == null) return false;
        // The cycle search must precede the loop below, which calls CanBeExecuted on nested
        // actions and would recurse without end around a cycle.
        if (Contains(sequencerController.GetObjects(), 0))
        {
            sequencerController = null;
            return false;
        }

        var list = sequencerController.GetObjects();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is BaseSequencerAction action && !action.CanBeExecuted()) return false;
        }

        return true;
    }

    protected override void OnCacheInitialState() => sequencerController?.CacheInitialState();

    protected override void OnReset()
    {
        if (CanBeExecuted()) sequencerController!.ResetToInitialState();
    }

    protected override void OnBeginExecution(float sequencerElapsedTime) =>
        sequencerController?.PlayInternal(0f, null, null, onNestedStopped, null);

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState() => sequencerController?.Seek(SequencerSeekType.End);

    /// <summary>
    /// With no controller the comparison is against null and yields false; CanBeExecuted is what
    /// rejects that case.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => sequencerController?.GetState() == SequencerState.Completed;

    protected override void OnStopped()
    {
        // The state check avoids a second Stop when the nested controller is already stopped, as
        // it can be when OnSequencerStopped leads here.
        if (sequencerController != null && sequencerController.GetState() != SequencerState.Stopped) sequencerController.Stop();
    }

    public void OnSequencerStopped(object? userData)
    {
        // An action that has completed keeps that state when its controller reports a stop
        // afterwards.
        if (actionState == ActionState.Completed) return;
        OnStopped();
        actionState = ActionState.Stopped;
    }

    /// <summary>
    /// Searches depth first for this action. If the nested list holds an action whose controller's
    /// list holds this one, the match is found at depth 1. Lists at depths 0 to 64 are scanned.
    /// </summary>
    private bool Contains(IReadOnlyList<ISequencerObject?> list, int depth)
    {
        // Deep nesting beyond this is a cycle that does not pass through this action.
        if (depth > 64) return true;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (ReferenceEquals(item, this)) return true;
            if (item is SequencerSequencerAction { sequencerController: { } inner } && Contains(inner.GetObjects(), depth + 1)) return true;
            // The action's own controller is skipped as a container because its list is the one
            // already scanned at depth 0.
            if (item is ISequencerObjectContainer container && !ReferenceEquals(container, sequencerController) && Contains(container.GetObjects(), depth + 1)) return true;
        }

        return false;
    }
}

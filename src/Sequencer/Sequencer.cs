/*
 * Runs a list of sequencer objects as one state machine. Execute readies and checks the list,
 * hands it to the processor and makes a first update; later Update calls pass the processor the
 * elapsed time and the frame's delta. The processor reports back through StartInternal and
 * CompleteInternal, which set the state and fire the callbacks. SetObjects has to supply a list
 * before Execute, because a null list ends in SetupFailed. IsDirty links one run to the next: it
 * decides whether preparation caches the objects' state or restores it.
 */
using System.Diagnostics.CodeAnalysis;

namespace Sequencer;

/// <summary>The state machine of one controller's sequence: prepares runs, walks them, completes, stops and resets.</summary>
public sealed class Sequencer
{
    private readonly SequencerProcessor processor;
    /// <summary>
    /// Held by reference and owned by the caller, so later additions to that list are seen by the
    /// next preparation.
    /// </summary>
    private IReadOnlyList<ISequencerObject?>? sequencerObjects;
    private BaseSequencerAction.OnActionEvent? onCompleted;
    private BaseSequencerAction.OnActionEvent? onStarted;
    private BaseSequencerAction.OnActionEvent? onStopped;
    private Action<float>? onUpdated;
    private object? userData;
    private string id = string.Empty;
    private float elapsedTime;
    private float executionDelay;
    private bool isStarted;
    private bool settingReady;
    private SequencerState sequencerState;
    private SequencerExecutionMode sequencerExecutionMode;

    public Sequencer()
    {
        processor = new SequencerProcessor(this, StartInternal, CompleteInternal);
    }

    public static float DeltaTime => SequencerDeltaTime.DeltaTime;

    public SequencerProcessor Processor => processor;

    public string Id
    {
        get => id;
        set => id = value ?? string.Empty;
    }

    public object? UserData => userData;

    public float ElapsedTime => elapsedTime;

    public float ExecutionDelay => executionDelay;

    public bool IsStarted => isStarted;

    public SequencerState SequencerState => sequencerState;

    public SequencerExecutionMode SequencerExecutionMode => sequencerExecutionMode;

    public bool IsDirty { get; internal set; }

    public IReadOnlyList<ISequencerObject?>? SequencerObjects => sequencerObjects;

    public void SetObjects(IReadOnlyList<ISequencerObject?>? list) => sequencerObjects = list;

    /// <summary>
    /// Pushes the data into the objects present now; a list set afterwards does not receive it from
    /// here.
    /// </summary>
    public void SetUserData(object? data)
    {
        userData = data;
        if (sequencerObjects != null) SequencerHelper.SetUserDataRecursive(sequencerObjects, data);
    }

    public void SetOnStarted(BaseSequencerAction.OnActionEvent? callback) => onStarted = callback;

    public void SetOnCompleted(BaseSequencerAction.OnActionEvent? callback) => onCompleted = callback;

    internal void SetOnStopped(BaseSequencerAction.OnActionEvent? callback) => onStopped = callback;

    /// <summary>
    /// Replaces all four callbacks, so a null argument removes an earlier one. While a run is in
    /// progress Execute skips preparation, and the new delay reaches the processor at the next
    /// prepared run.
    /// </summary>
    public void Play(float delay, BaseSequencerAction.OnActionEvent? completed, BaseSequencerAction.OnActionEvent? started, BaseSequencerAction.OnActionEvent? stopped, Action<float>? updated)
    {
        onCompleted = completed;
        onStarted = started;
        onStopped = stopped;
        onUpdated = updated;
        executionDelay = delay;
        Execute(SequencerExecutionMode.Default);
    }

    /// <summary>
    /// Returns the state after a first processor update, which can already be Completed if the
    /// processor finishes inside the call. A failed preparation returns SetupFailed or
    /// CanNotBeExecuted and leaves the processor untouched. On a running sequence the call just
    /// switches the mode, which is how FinalState finishes a run midway.
    /// </summary>
    public SequencerState Execute(SequencerExecutionMode mode)
    {
        sequencerExecutionMode = mode;
        if (sequencerState != SequencerState.Running)
        {
            if (!TryPreExecute()) return sequencerState;
            // Has to precede the processor update, because StartInternal calls the started
            // callback in the Running state alone.
            sequencerState = SequencerState.Running;
            processor.Clear();
            processor.Delay = executionDelay;
            processor.Compute(sequencerObjects!);
        }

        processor.Update(mode, elapsedTime, DeltaTime);
        // From here the objects may differ from their cached state, so the next preparation must
        // not cache them as initial.
        IsDirty = true;
        return sequencerState;
    }

    public void Seek(SequencerSeekType seekType)
    {
        if (seekType != SequencerSeekType.End) throw new ArgumentOutOfRangeException(nameof(seekType));
        if (sequencerState == SequencerState.Completed) return;
        Execute(SequencerExecutionMode.FinalState);
    }

    /// <summary>
    /// Does nothing after completion, so a finished run keeps its Completed state.
    /// </summary>
    public void Stop()
    {
        if (sequencerState == SequencerState.Completed) return;
        sequencerState = SequencerState.Stopped;
        processor.StopActions();
        processor.Clear();
        // Taken out before the callbacks are cleared and invoked last, so the handler can call
        // Play without its new callbacks being wiped. Unlike the other two, it receives this
        // sequencer and not the user data.
        var stopped = onStopped;
        ClearCallbacks();
        stopped?.Invoke(this);
    }

    /// <summary>
    /// The processor gets the time before this frame's delta. With a delta of 0.5, the first Update
    /// after Execute passes 0 and the next passes 0.5.
    /// </summary>
    public void Update()
    {
        if (sequencerState == SequencerState.Completed || sequencerState == SequencerState.Stopped) return;
        var delta = DeltaTime;
        if (sequencerState == SequencerState.Running)
        {
            processor.Update(sequencerExecutionMode, elapsedTime, delta);
            // If the processor completed the run just above, the callbacks are already cleared and
            // this call is skipped.
            onUpdated?.Invoke(delta);
        }

        // A callback may have restarted the run; a fresh run starts counting at 0.
        elapsedTime = Math.Max(0f, elapsedTime + delta);
    }

    /// <summary>
    /// Setup comes before the execution check, and both come before any caching or reset, so a
    /// refused list has neither done to it.
    /// </summary>
    public bool TryPreExecute()
    {
        SetReady();
        if (!SetupInternal()) return false;
        if (!SequencerHelper.CanBeExecutedRecursive(sequencerObjects))
        {
            sequencerState = SequencerState.CanNotBeExecuted;
            return false;
        }

        // A clean list is cached. A dirty one is restored first, except in FinalState mode, where
        // it is neither restored nor cached again and the run goes on from the current values.
        if (!IsDirty) SequencerHelper.CacheInitialStateRecursive(sequencerObjects);
        else if (sequencerExecutionMode != SequencerExecutionMode.FinalState) ResetToInitialState();
        return true;
    }

    public void SetReady()
    {
        elapsedTime = 0f;
        isStarted = false;
        sequencerState = SequencerState.Ready;
        SetObjectsReady();
    }

    // A nested sequence that lists itself is refused by the setup that follows; until then the walk must not loop.
    private void SetObjectsReady()
    {
        if (settingReady || sequencerObjects == null) return;
        settingReady = true;
        try
        {
            SequencerHelper.SetReadyRecursive(sequencerObjects);
        }
        finally
        {
            // Released even when the walk throws, otherwise later calls would skip readying the
            // objects.
            settingReady = false;
        }
    }

    public void ResetToInitialState()
    {
        if (sequencerObjects != null) SequencerHelper.ResetRecursive(sequencerObjects);
        IsDirty = false;
        SetReady();
    }

    /// <summary>
    /// The attribute lets TryPreExecute use the list without a null check once this has returned
    /// true.
    /// </summary>
    [MemberNotNullWhen(true, nameof(sequencerObjects))]
    public bool SetupInternal()
    {
        if (sequencerObjects == null || !SequencerHelper.SetupRecursive(sequencerObjects))
        {
            sequencerState = SequencerState.SetupFailed;
            return false;
        }

        return true;
    }

    /// <summary>
    /// Skipped while dirty, since the values left by a run would be stored as the initial ones.
    /// </summary>
    public void CacheInitialState()
    {
        if (IsDirty || sequencerObjects == null) return;
        if (SequencerHelper.CanBeExecutedRecursive(sequencerObjects)) SequencerHelper.CacheInitialStateRecursive(sequencerObjects);
    }

    public bool CanBeExecuted() => sequencerObjects != null && SequencerHelper.CanBeExecutedRecursive(sequencerObjects);

    public void ClearInternal()
    {
        if (sequencerObjects is List<ISequencerObject?> list) SequencerHelper.ClearRecursive(list);
    }

    public void ClearActionCallbacksInternal()
    {
        if (sequencerObjects != null) SequencerHelper.ClearActionCallbacksRecursive(sequencerObjects);
    }

    public void ClearCallbacks()
    {
        onCompleted = null;
        onStarted = null;
        onStopped = null;
        onUpdated = null;
    }

    /// <summary>
    /// Forgets the run: identity, callbacks, data and the flat block of its actions, which the owner gives back to
    /// their pools; the owner empties the object list. A stop before the next play would otherwise reach actions now
    /// in other sequences.
    /// </summary>
    internal void ClearState()
    {
        id = string.Empty;
        ClearCallbacks();
        processor.Clear();
        userData = null;
        executionDelay = 0f;
        sequencerExecutionMode = SequencerExecutionMode.Default;
        IsDirty = false;
        elapsedTime = 0f;
        isStarted = false;
        sequencerState = SequencerState.Ready;
    }

    /// <summary>
    /// Objects lasting 2 with a delay of 0.5 give 2.5 with the flag and 2 without it.
    /// </summary>
    public float GetDuration(bool includeExecutionDelay)
    {
        if (sequencerObjects == null) return executionDelay;
        var d = SequencerHelper.GetDuration(sequencerObjects);
        return includeExecutionDelay ? d + executionDelay : d;
    }

    public void Validate()
    {
        if (sequencerObjects != null) SequencerHelper.ValidateRecursive(sequencerObjects);
    }

    public void OnAssetsSaving()
    {
        if (IsDirty) ResetToInitialState();
    }

    /// <summary>
    /// The handler is removed before it runs, so it fires at most once per Play. IsStarted turns
    /// true after the handler returns.
    /// </summary>
    private void StartInternal()
    {
        var started = onStarted;
        onStarted = null;
        if (sequencerState == SequencerState.Running) started?.Invoke(userData);
        isStarted = true;
    }

    /// <summary>
    /// State and callbacks are settled before the handler runs, so it sees Completed and may start
    /// a new run whose callbacks survive.
    /// </summary>
    private void CompleteInternal()
    {
        sequencerState = SequencerState.Completed;
        var completed = onCompleted;
        ClearCallbacks();
        completed?.Invoke(userData);
    }
}

/*
 * Ties a sequencer to a scene object: it owns the action list, passes play, seek and stop requests
 * on, and forwards the engine's frame updates. The sequencer holds just a reference to the list,
 * so Play, Seek, reset, caching and setup hand over the current one first. Play and Seek also set
 * the sequencer's id through PrepareIdentity. Disabling the component during a run stops it,
 * completes it or leaves it, depending on SequencerOnDisableMode. A managed controller gets its
 * actions from a builder and refuses direct additions.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Sequencer.Containers;
using static Sequencer.BaseSequencerAction;

namespace Sequencer;

/// <summary>The scene component that owns a list of actions and drives its <see cref="Sequencer"/> every frame.</summary>
public class SequencerController : BaseSequencerObjectContainerMono
{
    /// <summary>
    /// Not readonly, because OnCloned gives a copy a sequencer of its own.
    /// </summary>
    private Sequencer sequencer = new();
    private string id = string.Empty;
    /// <summary>
    /// When true, the builder's TryAddSequencer does not move this controller under the one that
    /// plays it.
    /// </summary>
    private bool hasCustomContainer;
    private bool isManagedByBuilder;
    private SequencerOnDisableMode sequencerOnDisableMode = SequencerOnDisableMode.Stop;

    public Sequencer Sequencer => sequencer;

    public string Id
    {
        get => id;
        set => id = value ?? string.Empty;
    }

    public SequencerOnDisableMode SequencerOnDisableMode
    {
        get => sequencerOnDisableMode;
        set => sequencerOnDisableMode = value;
    }

    public bool IsManagedByBuilder
    {
        get => isManagedByBuilder;
        set => isManagedByBuilder = value;
    }

    public bool HasCustomContainer => hasCustomContainer;

    public void SetCustomContainer(bool value) => hasCustomContainer = value;

    public bool IsStarted => sequencer.IsStarted;

    public bool IsCompleted => sequencer.SequencerState == SequencerState.Completed;

    public bool IsDirty => sequencer.IsDirty;

    public object? UserData => sequencer.UserData;

    public SequencerState GetState() => sequencer.SequencerState;

    public void Play() => PlayInternal(0f, null, null, null, null);

    public void Play(OnActionEvent? onCompleted) => PlayInternal(0f, onCompleted, null, null, null);

    public void Play(OnActionEvent? onCompleted, OnActionEvent? onStarted) => PlayInternal(0f, onCompleted, onStarted, null, null);

    public void Play(OnActionEvent? onCompleted, OnActionEvent? onStarted, OnActionEvent? onStopped) =>
        PlayInternal(0f, onCompleted, onStarted, onStopped, null);

    public void Play(OnActionEvent? onCompleted, OnActionEvent? onStarted, OnActionEvent? onStopped, Action<float>? onUpdated) =>
        PlayInternal(0f, onCompleted, onStarted, onStopped, onUpdated);

    public void Play(float delay, OnActionEvent? onCompleted, OnActionEvent? onStarted, OnActionEvent? onStopped, Action<float>? onUpdated) =>
        PlayInternal(delay, onCompleted, onStarted, onStopped, onUpdated);

    /// <summary>
    /// The Play overloads all end here. The list has to be handed over first, since the sequencer
    /// prepares it and makes its first update within the Play call.
    /// </summary>
    public void PlayInternal(float delay, OnActionEvent? onCompleted, OnActionEvent? onStarted, OnActionEvent? onStopped, Action<float>? onUpdated)
    {
        PrepareIdentity();
        sequencer.Play(delay, onCompleted, onStarted, onStopped, onUpdated);
    }

    /// <summary>
    /// Leaves callbacks set earlier in place, whereas the overloads below replace them, with null
    /// as well.
    /// </summary>
    public void Seek(SequencerSeekType seekType)
    {
        PrepareIdentity();
        sequencer.Seek(seekType);
    }

    /// <summary>
    /// The callback is set before seeking, because the run can complete inside the Seek call.
    /// </summary>
    public void Seek(SequencerSeekType seekType, OnActionEvent? onCompleted)
    {
        PrepareIdentity();
        sequencer.SetOnCompleted(onCompleted);
        sequencer.Seek(seekType);
    }

    public void Seek(SequencerSeekType seekType, OnActionEvent? onCompleted, OnActionEvent? onStarted)
    {
        PrepareIdentity();
        sequencer.SetOnCompleted(onCompleted);
        sequencer.SetOnStarted(onStarted);
        sequencer.Seek(seekType);
    }

    public void Stop() => sequencer.Stop();

    /// <summary>
    /// Does nothing on a clean sequencer, as no run has changed the objects since they were last
    /// restored.
    /// </summary>
    public void ResetToInitialState()
    {
        if (!sequencer.IsDirty) return;
        sequencer.SetObjects(sequencerObjects);
        sequencer.ResetToInitialState();
    }

    /// <summary>
    /// The list goes first, so that the data reaches the actions added since the last play.
    /// </summary>
    public void SetUserData(object? userData)
    {
        sequencer.SetObjects(sequencerObjects);
        sequencer.SetUserData(userData);
    }

    public void SetOnStarted(OnActionEvent? callback) => sequencer.SetOnStarted(callback);

    public void SetOnCompleted(OnActionEvent? callback) => sequencer.SetOnCompleted(callback);

    /// <summary>
    /// For controllers that are not managed. A builder adds its pooled actions through
    /// AddSequencerObjectInternal, which skips this check.
    /// </summary>
    public void AddSequencerObject(ISequencerObject sequencerObject)
    {
        if (isManagedByBuilder)
            throw new InvalidOperationException("Can not AddSequencerObject to a Sequencer managed by a SequencerBuilder. Use the SequencerBuilder instead.");
        sequencerObjects.Add(sequencerObject);
    }

    public void AddSequencerObjectInternal(ISequencerObject sequencerObject) => sequencerObjects.Add(sequencerObject);

    /// <summary>
    /// A wrong index and a wrong type throw different exceptions. A null entry counts as a wrong
    /// type, since it matches no T.
    /// </summary>
    public T GetSequencerObject<T>(int index)
    {
        if (index < 0 || index >= sequencerObjects.Count)
            throw new ArgumentOutOfRangeException(nameof(index), string.Format("{0} of of range in {1}.", index, nameof(SequencerObjects)));
        if (sequencerObjects[index] is T typed) return typed;
        throw new InvalidCastException(string.Format("(Invalid type {0} to cast.", typeof(T).Name));
    }

    /// <summary>
    /// Searches this list alone, not the lists of nested containers, and passes over null entries.
    /// Derived types and implementations of an interface T match too.
    /// </summary>
    public T? GetFirstSequencerObject<T>() where T : class
    {
        for (var i = 0; i < sequencerObjects.Count; i++)
        {
            if (sequencerObjects[i] is T typed) return typed;
        }

        return null;
    }

    public List<T> GetSequencerObjects<T>()
    {
        var result = new List<T>();
        for (var i = 0; i < sequencerObjects.Count; i++)
        {
            if (sequencerObjects[i] is T typed) result.Add(typed);
        }

        return result;
    }

    public void ClearActionCallbacks() => SequencerHelper.ClearActionCallbacksRecursive(sequencerObjects);

    /// <summary>
    /// Does not return actions to their pools; the builder does that before it calls this, while
    /// the list still names them. ClearState then makes the sequencer forget the old run, and the
    /// id goes back to empty so that the next user falls back to the object's name.
    /// </summary>
    public override void Clear()
    {
        sequencer.SetObjects(sequencerObjects);
        base.Clear();
        sequencer.ClearState();
        id = string.Empty;
    }

    public void SetReadyInternal()
    {
        sequencer.SetObjects(sequencerObjects);
        sequencer.SetReady();
    }

    public void CacheInitialState()
    {
        sequencer.SetObjects(sequencerObjects);
        sequencer.CacheInitialState();
    }

    public bool SetupInternal()
    {
        sequencer.SetObjects(sequencerObjects);
        return sequencer.SetupInternal();
    }

    /// <summary>
    /// Also called when nothing is running; the sequencer then returns early or just counts time,
    /// which SetReady puts back to 0.
    /// </summary>
    protected override void Update() => sequencer.Update();

    protected override void OnDisable()
    {
        // A sequence that is ready, stopped, completed or failed has no run to end, so the mode
        // does not matter for it.
        if (sequencer.SequencerState != SequencerState.Running) return;
        switch (sequencerOnDisableMode)
        {
            case SequencerOnDisableMode.Stop:
                sequencer.Stop();
                break;
            case SequencerOnDisableMode.Complete:
                // The sequencer is Running here, so Execute skips preparation and drives the
                // current run in FinalState mode.
                sequencer.Execute(SequencerExecutionMode.FinalState);
                break;
            // The state stays Running and the elapsed time is kept, so later Update calls carry on
            // from the same point.
            case SequencerOnDisableMode.DoNothing:
                break;
            default:
                // An undefined mode is logged and not thrown, and the run is left as it is.
                Log.Error(string.Format("<color=008080ff>[SEQUENCER SYSTEM]</color><color=red> [{0}] Unsupported {1}: {2}.</color>", nameof(OnDisable), nameof(SequencerOnDisableMode), sequencerOnDisableMode));
                break;
        }
    }

    /// <summary>A copy plays its own sequence over its own tree, never the original's.</summary>
    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        // The new sequencer starts without the callbacks, user data and progress of the source's.
        // It receives the copied list at the next Play, Seek or other call that hands the list
        // over.
        sequencer = new Sequencer();
        sequencerObjects = SequencerCloneRemapper.CloneObjects(sequencerObjects, map);
    }

    /// <summary>
    /// A disable that comes after this while quitting then stops a running sequence, where Complete
    /// would still have applied its final state.
    /// </summary>
    protected override void OnApplicationQuit() => sequencerOnDisableMode = SequencerOnDisableMode.Stop;

    private void PrepareIdentity()
    {
        // The name is read at each Play or Seek, so renaming the object shows up at the next one.
        // With an empty id on an object named Door, the sequencer's id becomes Door while this
        // controller's own Id stays empty.
        sequencer.Id = string.IsNullOrEmpty(id) ? GameObject.Name : id;
        sequencer.SetObjects(sequencerObjects);
    }
}

/*
 * Holds the per-behaviour state that BehaviourLifecycle reads and writes, and the callbacks it
 * runs. Setting Enabled stores the flag, then asks the runtime's lifecycle to enable or disable
 * the behaviour, which updates Running and the list slots before calling OnEnable or OnDisable.
 */
namespace Kubrano.Engine.Core;

/// <summary>A component with an enabled flag and the engine's life-cycle callbacks.</summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    /// <summary>OnEnable ran and OnDisable has not run since.</summary>
    internal bool Running;
    /// <summary>
    /// Index in the lifecycle's update list, -1 when absent. Disable clears the entry at this
    /// index, and compaction rewrites it when entries move.
    /// </summary>
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    /// <summary>The life cycle whose update lists hold it while it runs.</summary>
    internal BehaviourLifecycle? EnabledIn;
    /// <summary>
    /// Stops a second queue entry when the behaviour is switched off and on before Start runs.
    /// </summary>
    internal bool StartQueued;
    /// <summary>Which callbacks the type overrides, found on the first enable; 0 until then.</summary>
    internal int LifecycleOverrides;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            var go = GameObjectOrNull;
            // With no object, before Awake or under an inactive object, only the flag changes and
            // no callback runs.
            if (go == null || IsDestroyed || !Awoken || !go.ActiveInHierarchy) return;
            if (value) go.Runtime.Lifecycle.Enable(this);
            else go.Runtime.Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => Running;

    /// <summary>
    /// A slot index copied from the source would make Disable clear the source's list entry.
    /// LifecycleOverrides may stay, as it depends on the type alone.
    /// </summary>
    internal override void ResetAfterClone()
    {
        Awoken = false;
        Started = false;
        Running = false;
        UpdateSlot = -1;
        LateUpdateSlot = -1;
        EnabledIn = null;
        StartQueued = false;
    }

    /// <summary>
    /// The lifecycle looks up Start, Update and LateUpdate by name through reflection, so renaming
    /// one must be matched there.
    /// </summary>
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnTransformParentChanged() { }
    protected virtual void OnTransformChildrenChanged() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokePause(bool paused) => OnApplicationPause(paused);
    internal void InvokeFocus(bool focused) => OnApplicationFocus(focused);
    internal void InvokeQuit() => OnApplicationQuit();
    internal void InvokeParentChanged() => OnTransformParentChanged();
    internal void InvokeChildrenChanged() => OnTransformChildrenChanged();
}

/*
 * Keeps, for one object, the parameter values and the playing state of each layer of a shared
 * controller, and turns them into property values each frame. Binding is lazy: Bind builds the
 * parameter slots, behaviours, binding table and layer runs, and calls that need them go through
 * EnsureBound first. Animate advances the layers, firing events and taking transitions, before it
 * samples their clips into the table and applies it. Immediate state changes go through Switch,
 * blended ones through StartTransition and FinishTransition, and these call the behaviours' enter
 * and exit hooks.
 */
using System.Text;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: float, int, bool and trigger parameters (by name or hash),
/// one state per layer chosen by transitions on the parameters, clip sampling and clip events. Advanced in
/// the Animation phase while enabled.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    private AnimatorController? controller;
    private AnimatorLayerRun[] layers = Array.Empty<AnimatorLayerRun>();
    /// <summary>
    /// These three arrays run parallel to the controller's parameters: the one at index 2 owns slot
    /// 2 in each, though only the array matching its type is used, with triggers kept in bools.
    /// </summary>
    private float[] floats = Array.Empty<float>();
    private int[] ints = Array.Empty<int>();
    private bool[] bools = Array.Empty<bool>();
    private Dictionary<int, int> parameterIndex = new();
    private Dictionary<AnimatorState, StateMachineBehaviour[]> behaviours = new();
    private BindingTable? table;
    private AnimationSystem? system;
    /// <summary>
    /// True once Bind has run for the present controller; clearing it makes the next EnsureBound
    /// rebuild everything.
    /// </summary>
    private bool bound;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            // Restores the properties while the old table is still at hand; the next Bind would
            // otherwise take animated values as its defaults.
            table?.WriteDefaults();
            controller = value;
            bound = false;
            if (IsActiveAndEnabled) Bind();
        }
    }

    /// <summary>Playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Off (the default): disabling the animator writes its default values back and resets its parameters
    /// and states. On: it picks up where it was when enabled again.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    public int LayerCount => controller?.Layers.Count ?? 0;

    public IReadOnlyList<AnimatorParameter> Parameters
        => controller?.Parameters ?? (IReadOnlyList<AnimatorParameter>)Array.Empty<AnimatorParameter>();

    /// <summary>The id of a parameter or state name (FNV-1a of its UTF-8 bytes), stable across runs.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Hashed every frame for each transition condition, so short names are encoded on the stack.
        var max = Encoding.UTF8.GetMaxByteCount(name.Length);
        // GetMaxByteCount gives 3 * (length + 1) for UTF-8, so names of up to 84 characters (255
        // bytes) use the stack and longer ones a heap array.
        Span<byte> bytes = max <= 256 ? stackalloc byte[max] : new byte[max];
        bytes = bytes[..Encoding.UTF8.GetBytes(name, bytes)];
        var hash = 2166136261u;
        foreach (var b in bytes)
        {
            hash ^= b;
            // Wraps modulo 2^32, which needs an unchecked context here; the explicit unchecked
            // below covers only the cast.
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);
    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    public float GetFloat(int id) => GetFloat(id, null);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => SetInteger(id, value, null);
    public int GetInteger(string name) => GetInteger(StringToHash(name), name);
    public int GetInteger(int id) => GetInteger(id, null);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int id, bool value) => SetBool(id, value, null);
    public bool GetBool(string name) => GetBool(StringToHash(name), name);
    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>Sets a trigger; it stays set until a transition uses it (or <see cref="ResetTrigger(string)"/>).</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name), true, name);
    public void SetTrigger(int id) => SetTrigger(id, true, null);
    public void ResetTrigger(string name) => SetTrigger(StringToHash(name), false, name);
    public void ResetTrigger(int id) => SetTrigger(id, false, null);

    /// <summary>
    /// Jumps to a state at once. <paramref name="layer"/> -1 takes the first layer that has it; a
    /// <paramref name="normalizedTime"/> of negative infinity starts the state from 0 unless it is already playing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(stateNameHash, layer, normalizedTime, null);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureBound();
        // The cast turns a negative layer into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if ((uint)layer >= (uint)layers.Length) return default;
        var run = layers[layer];
        // During a blend this is still the state being left; the destination is reported once
        // FinishTransition makes it Current.
        return new AnimatorStateInfo(run.Current, (float)run.Time, Speed * (run.Current?.Speed ?? 1f));
    }

    public bool IsInTransition(int layer)
    {
        EnsureBound();
        return (uint)layer < (uint)layers.Length && layers[layer].Next != null;
    }

    /// <summary>This animator's behaviours of type <typeparamref name="T"/>, across all states.</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour
    {
        EnsureBound();
        var list = new List<T>();
        foreach (var set in behaviours.Values)
            foreach (var b in set)
                if (b is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Writes the animated properties back to the values they had when the animator bound them.</summary>
    public void WriteDefaultValues() => table?.WriteDefaults();

    /// <summary>Writes the default values back, then starts over: parameters at their defaults, layers in their default states.</summary>
    public void Rebind()
    {
        // Must precede Bind, which records the properties' present values as the new defaults.
        table?.WriteDefaults();
        bound = false;
        Bind();
    }

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable leaves the same system it joined, even if Current has
        // changed by then.
        system = AnimationSystem.Current;
        system.Add(this);
        EnsureBound();
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        system = null;
        // Without a bind there is nothing to reset. With KeepStateOnDisable, times and parameters
        // stay as they are, and as bound stays true, OnEnable doesn't rebuild them.
        if (KeepStateOnDisable || !bound) return;
        table?.WriteDefaults();
        ResetParameters();
        // Puts the layers in their default states at once, so the OnStateEnter hooks of those
        // states run here, during the disable.
        ResetLayers();
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        // New collections rather than cleared ones, so none that the source still uses is emptied.
        // With bound false, the clone builds its own runs, behaviours and default parameter values
        // on first use.
        layers = Array.Empty<AnimatorLayerRun>();
        floats = Array.Empty<float>();
        ints = Array.Empty<int>();
        bools = Array.Empty<bool>();
        parameterIndex = new Dictionary<int, int>();
        behaviours = new Dictionary<AnimatorState, StateMachineBehaviour[]>();
        table = null;
        system = null;
        bound = false;
    }

    void IAnimated.Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (IsDestroyed || controller == null) return;
        EnsureBound();
        // Scaled here, so state times and blend times both follow Speed: at Speed 2 a delta of
        // 0.02 becomes 0.04. The unscaled delta isn't used.
        var dt = deltaTime * Speed;
        var table = this.table!;
        table.Begin();
        // The layers all move before the first is sampled. They advance in index order, so a
        // trigger used up by layer 0 is already clear when layer 1 tests it.
        for (var i = 0; i < layers.Length; i++) AdvanceLayer(i, dt);
        for (var i = 0; i < layers.Length; i++) SampleLayer(layers[i]);
        table.Apply();
    }

    private void AdvanceLayer(int index, float dt)
    {
        var run = layers[index];
        var state = run.Current;
        if (state == null) return;

        // Starting just below the entry time lets an event placed exactly at that time count as
        // passed in this step; later steps start from the plain time, so it doesn't fire twice.
        var from = run.JustEntered ? run.Time - 1e-6 : run.Time;
        run.JustEntered = false;
        run.Time += dt * state.Speed;
        if (state.Clip != null) ClipTime.FireEvents(state.Clip, from, run.Time, ClipWrap(state.Clip), this);

        if (run.Next != null)
        {
            var next = run.Next;
            // The destination doesn't use JustEntered; a time still at 0 marks its first step
            // instead, with the same small offset.
            var nextFrom = run.NextTime <= 0 ? -1e-6 : run.NextTime;
            run.NextTime += dt * next.Speed;
            if (next.Clip != null) ClipTime.FireEvents(next.Clip, nextFrom, run.NextTime, ClipWrap(next.Clip), this);
            // Counts in animator time, without either state's own speed: a 0.5 second blend takes
            // 0.25 seconds at Speed 2.
            run.TransitionElapsed += dt;
            if (run.TransitionElapsed >= run.TransitionDuration) FinishTransition(index, run);
            // No transition is looked for during a blend, so another transition can't interrupt
            // it; Play can.
            return;
        }

        var transition = FindTransition(index, run, from);
        if (transition != null) StartTransition(index, run, transition);
    }

    private AnimatorTransition? FindTransition(int index, AnimatorLayerRun run, double previousTime)
    {
        // The first match wins, any-state transitions before the state's own, each list in the
        // order added. The current state isn't excluded as a destination, so an any-state
        // transition can restart it.
        var any = controller!.Layers[index].AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
            if (CanTake(any[i], run, previousTime)) return any[i];
        var own = run.Current!.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (CanTake(own[i], run, previousTime)) return own[i];
        return null;
    }

    private bool CanTake(AnimatorTransition t, AnimatorLayerRun run, double previousTime)
    {
        // A transition with neither conditions nor exit time would fire every frame: never taken.
        var conditions = t.Conditions;
        if (!t.HasExitTime && conditions.Count == 0) return false;
        // All conditions must hold, and they are tested before the exit time, so a looping state
        // whose conditions fail at the crossing waits for the next pass.
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        if (!t.HasExitTime) return true;
        var state = run.Current!;
        var length = state.Length;
        var now = run.Time / length;
        // Stays true past the exit time, so the conditions may come true later. A state without a
        // clip has length 1 and takes this branch, which makes its exit time plain seconds.
        if (!state.IsLooping) return now >= t.ExitTime;
        // Looping states leave when a pass crosses the exit time.
        var before = Math.Max(0, previousTime) / length;
        // The latest crossing at or before now. With length 2 and exit time 0.75, a step from 3.4
        // to 3.6 seconds gives before 1.7 and now 1.8, so crossing is floor(1.05) + 0.75 = 1.75
        // and the transition is taken. At now 0.5 crossing would be -0.25, which the last test
        // rejects.
        var crossing = Math.Floor(now - t.ExitTime) + t.ExitTime;
        return crossing > before - 1e-9 && crossing <= now && crossing >= t.ExitTime - 1e-9;
    }

    private bool Holds(AnimatorCondition c)
    {
        // An unknown parameter makes the condition false, as does a mode that doesn't suit the
        // type, such as Greater on a bool.
        if (!parameterIndex.TryGetValue(StringToHash(c.Parameter), out var i)) return false;
        var p = controller!.Parameters[i];
        // Equals and NotEqual drop the threshold's fraction, so 2.9 compares as 2, while Greater
        // and Less on an int use it in full: 3 > 2.9 holds.
        return (p.Type, c.Mode) switch
        {
            (AnimatorParameterType.Bool or AnimatorParameterType.Trigger, AnimatorConditionMode.If) => bools[i],
            (AnimatorParameterType.Bool or AnimatorParameterType.Trigger, AnimatorConditionMode.IfNot) => !bools[i],
            (AnimatorParameterType.Float, AnimatorConditionMode.Greater) => floats[i] > c.Threshold,
            (AnimatorParameterType.Float, AnimatorConditionMode.Less) => floats[i] < c.Threshold,
            (AnimatorParameterType.Int, AnimatorConditionMode.Greater) => ints[i] > c.Threshold,
            (AnimatorParameterType.Int, AnimatorConditionMode.Less) => ints[i] < c.Threshold,
            (AnimatorParameterType.Int, AnimatorConditionMode.Equals) => ints[i] == (int)c.Threshold,
            (AnimatorParameterType.Int, AnimatorConditionMode.NotEqual) => ints[i] != (int)c.Threshold,
            _ => false,
        };
    }

    private void StartTransition(int index, AnimatorLayerRun run, AnimatorTransition t)
    {
        // The triggers that let the transition through are used up.
        foreach (var c in t.Conditions)
            if (parameterIndex.TryGetValue(StringToHash(c.Parameter), out var i) && controller!.Parameters[i].Type == AnimatorParameterType.Trigger)
                bools[i] = false;
        if (t.Duration <= 0f)
        {
            // A state played past its end within one long frame still leaves the pose it reached, not the one of
            // the frame before: a pop whose next state has no clip must not stay at its first key.
            if (run.Current?.Clip is { } leaving)
            {
                // Taken before Switch, which clears CurrentClip and resets Time.
                run.LeftClip = Bound(run.CurrentClip, leaving);
                run.LeftTime = run.Time;
            }

            Switch(index, run, t.Destination, 0);
            return;
        }
        run.Next = t.Destination;
        run.NextTime = 0;
        run.NextClip = null;
        run.TransitionElapsed = 0f;
        run.TransitionDuration = t.Duration;
        // The destination is entered as the blend starts, while Current keeps playing and gets its
        // exit only in FinishTransition. In a blend enter therefore comes before exit, the reverse
        // of Switch.
        Enter(index, t.Destination, 0);
    }

    private void FinishTransition(int index, AnimatorLayerRun run)
    {
        var old = run.Current!;
        var oldTime = run.Time;
        run.Current = run.Next;
        // The destination keeps the time it played during the blend and goes on from there, not
        // from 0.
        run.Time = run.NextTime;
        run.CurrentClip = run.NextClip;
        run.Next = null;
        run.NextClip = null;
        Exit(index, old, oldTime);
    }

    private void Switch(int index, AnimatorLayerRun run, AnimatorState state, double time)
    {
        var old = run.Current;
        var oldTime = run.Time;
        run.Next = null;
        run.NextClip = null;
        run.Current = state;
        run.Time = time;
        run.CurrentClip = null;
        run.JustEntered = true;
        // The run's fields are set before the hooks are called, so a hook that queries the
        // animator already sees the new state.
        if (old != null) Exit(index, old, oldTime);
        Enter(index, state, time);
    }

    private void Enter(int layer, AnimatorState state, double time)
    {
        if (!behaviours.TryGetValue(state, out var set)) return;
        var info = new AnimatorStateInfo(state, (float)time, Speed * state.Speed);
        foreach (var b in set)
        {
            // Each hook is guarded on its own, so one that throws is logged and stops neither the
            // other hooks nor the layer update.
            try { b.OnStateEnter(this, info, layer); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.OnStateEnter"); }
        }
    }

    private void Exit(int layer, AnimatorState state, double time)
    {
        if (!behaviours.TryGetValue(state, out var set)) return;
        var info = new AnimatorStateInfo(state, (float)time, Speed * state.Speed);
        foreach (var b in set)
        {
            try { b.OnStateExit(this, info, layer); }
            catch (Exception e) { Log.Exception(e, $"{b.GetType().Name}.OnStateExit"); }
        }
    }

    private void SampleLayer(AnimatorLayerRun run)
    {
        if (run.LeftClip is { } left)
        {
            // Cleared first, so the left pose is sampled for one frame only. It goes in before the
            // current clip, and a binding made for an earlier table is skipped.
            run.LeftClip = null;
            if (left.IsCurrent && left.Table == table) left.Sample(ClipTime.Local((float)run.LeftTime, left.Clip.Length, ClipWrap(left.Clip)), 1f);
        }

        if (run.Current?.Clip is { } clip)
        {
            run.CurrentClip = Bound(run.CurrentClip, clip);
            run.CurrentClip.Sample(ClipTime.Local((float)run.Time, clip.Length, ClipWrap(clip)), 1f);
        }
        if (run.Next?.Clip is { } nextClip)
        {
            // Elapsed 0.1 of 0.4 seconds gives 0.25. The destination is sampled after the current
            // clip, which goes in at full weight, so this weight alone drives the blend.
            var weight = run.TransitionDuration > 0f ? Math.Clamp(run.TransitionElapsed / run.TransitionDuration, 0f, 1f) : 1f;
            run.NextClip = Bound(run.NextClip, nextClip);
            run.NextClip.Sample(ClipTime.Local((float)run.NextTime, nextClip.Length, ClipWrap(nextClip)), weight);
        }
    }

    /// <summary>
    /// Reuses the cached binding while it matches the clip and table and is still current;
    /// otherwise binds anew, for example after a state's Clip was replaced.
    /// </summary>
    private BoundClip Bound(BoundClip? bound, AnimationClip clip)
        => bound != null && bound.Clip == clip && bound.Table == table && bound.IsCurrent ? bound : new BoundClip(clip, table!);

    // Animator states loop when their clip loops and otherwise hold the end pose.
    private static WrapMode ClipWrap(AnimationClip clip)
        => clip.WrapMode is WrapMode.Loop or WrapMode.PingPong ? clip.WrapMode : WrapMode.ClampForever;

    private void EnsureBound()
    {
        if (!bound) Bind();
    }

    private void Bind()
    {
        // Set first: OnStateEnter hooks run from ResetLayers below, and a parameter call from one
        // would otherwise enter Bind again.
        bound = true;
        table = GameObjectOrNull != null ? new BindingTable(GameObject) : null;
        behaviours = new Dictionary<AnimatorState, StateMachineBehaviour[]>();
        parameterIndex = new Dictionary<int, int>();
        if (controller == null)
        {
            layers = Array.Empty<AnimatorLayerRun>();
            return;
        }
        var ps = controller.Parameters;
        floats = new float[ps.Count];
        ints = new int[ps.Count];
        bools = new bool[ps.Count];
        for (var i = 0; i < ps.Count; i++) parameterIndex[ps[i].NameHash] = i;
        // Comes before ResetLayers, so enter hooks find the parameters at their defaults and the
        // values they set aren't overwritten.
        ResetParameters();
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
            {
                if (state.BehaviourFactories.Count > 0)
                {
                    var set = new StateMachineBehaviour[state.BehaviourFactories.Count];
                    // Each factory runs once per bind, so this animator owns its instances and a
                    // later Bind replaces them; the shared controller holds only the factories.
                    for (var i = 0; i < set.Length; i++) set[i] = state.BehaviourFactories[i]();
                    behaviours[state] = set;
                }
                // Bind every clip now, so the defaults are the values before any clip played.
                if (state.Clip != null && table != null) _ = new BoundClip(state.Clip, table);
            }
        layers = new AnimatorLayerRun[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++) layers[i] = new AnimatorLayerRun();
        ResetLayers();
    }

    private void ResetParameters()
    {
        if (controller == null) return;
        var ps = controller.Parameters;
        // The second bound covers parameters added to the controller after Bind, which have no
        // slot yet.
        for (var i = 0; i < ps.Count && i < floats.Length; i++)
        {
            floats[i] = ps[i].DefaultFloat;
            ints[i] = ps[i].DefaultInt;
            // A trigger starts unset whatever its DefaultBool says.
            bools[i] = ps[i].Type == AnimatorParameterType.Bool && ps[i].DefaultBool;
        }
    }

    private void ResetLayers()
    {
        if (controller == null) return;
        for (var i = 0; i < layers.Length; i++)
        {
            var run = layers[i];
            // With Current null, Switch below calls no OnStateExit for the state that is dropped.
            run.Current = null;
            run.Next = null;
            run.CurrentClip = run.NextClip = run.LeftClip = null;
            run.Time = run.NextTime = 0;
            var start = controller.Layers[i].DefaultState;
            if (start != null) Switch(i, run, start, 0);
        }
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        EnsureBound();
        if (controller == null) return;
        for (var i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var state = controller.Layers[i].FindState(hash);
            if (state == null) continue;
            var run = layers[i];
            if (float.IsNegativeInfinity(normalizedTime))
            {
                // Only a state playing alone is left untouched; if it is being blended out, it
                // restarts from 0 and the blend is dropped.
                if (run.Current == state && run.Next == null) return;
                Switch(i, run, state, 0);
            }
            else Switch(i, run, state, normalizedTime * state.Length);
            return;
        }
        Log.Warning($"Animator on {Name}: no state {name ?? hash.ToString()} in {(layer >= 0 ? $"layer {layer}" : "any layer")}");
    }

    private bool TryParameter(int id, AnimatorParameterType type, string? name, out int index)
    {
        EnsureBound();
        if (parameterIndex.TryGetValue(id, out index) && Compatible(controller!.Parameters[index].Type, type)) return true;
        // Without a controller the lookup fails silently, and setters then do nothing while
        // getters return 0 or false.
        if (controller != null) Log.Warning($"Animator on {Name}: no {type} parameter {name ?? id.ToString()}");
        index = -1;
        return false;
    }

    // Bools and triggers share their storage: a bool may be fired as a trigger and read back.
    private static bool Compatible(AnimatorParameterType actual, AnimatorParameterType asked)
        => actual == asked || actual is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && asked is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    private void SetFloat(int id, float value, string? name)
    {
        if (TryParameter(id, AnimatorParameterType.Float, name, out var i)) floats[i] = value;
    }

    private float GetFloat(int id, string? name) => TryParameter(id, AnimatorParameterType.Float, name, out var i) ? floats[i] : 0f;

    private void SetInteger(int id, int value, string? name)
    {
        if (TryParameter(id, AnimatorParameterType.Int, name, out var i)) ints[i] = value;
    }

    private int GetInteger(int id, string? name) => TryParameter(id, AnimatorParameterType.Int, name, out var i) ? ints[i] : 0;

    private void SetBool(int id, bool value, string? name)
    {
        if (TryParameter(id, AnimatorParameterType.Bool, name, out var i)) bools[i] = value;
    }

    private bool GetBool(int id, string? name) => TryParameter(id, AnimatorParameterType.Bool, name, out var i) && bools[i];

    private void SetTrigger(int id, bool value, string? name)
    {
        if (TryParameter(id, AnimatorParameterType.Trigger, name, out var i)) bools[i] = value;
    }
}

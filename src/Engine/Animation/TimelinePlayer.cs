/*
 * Advances a timeline once per frame and shows its tracks on the bound objects. Animate picks the
 * time step and handles the end, then Advance moves the time, fires the markers passed and calls
 * Evaluate, which poses the objects. Evaluate can also be called directly after setting Time, and
 * then fires no markers. Binding tables, bound clips and mixers are built on first use and kept
 * between evaluations. Exceptions from marker callbacks, called methods, mixers and Stopped
 * handlers are logged, so the rest of the frame goes on.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Animation;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the objects bound to its tracks: time, play, pause, stop,
/// evaluate at a time, game-time, unscaled or manual updating, and a wrap at the end.
/// </summary>
public sealed class TimelinePlayer : Behaviour, IAnimated
{
    private Dictionary<TimelineTrack, GameObject?> bindings = new();
    private Dictionary<GameObject, BindingTable> tables = new();
    /// <summary>
    /// Keyed by table as well as clip, because resolved slots are only valid in the table that
    /// issued them.
    /// </summary>
    private Dictionary<(BindingTable, AnimationClip), BoundClip> bound = new();
    /// <summary>
    /// A null value records a build that failed, unlike a missing key, which means not built yet.
    /// </summary>
    private Dictionary<PlayableTrack, TrackMixer?> mixers = new();
    private TimelineAsset? mixersTimeline;
    private AnimationSystem? system;
    private double time;
    /// <summary>
    /// Lower bound, itself excluded, of the next marker search; moving it just below a time lets a
    /// marker at exactly that time fire.
    /// </summary>
    private double signalsFrom;

    public TimelineAsset? Timeline { get; set; }

    /// <summary>Seconds into the timeline. Setting it shows nothing until the next evaluation.</summary>
    public double Time
    {
        get => time;
        set
        {
            time = Math.Max(0, value);
            // Markers at the time set fire when playing goes on from here.
            signalsFrom = time - 1e-9;
        }
    }

    public double Duration => Timeline?.Duration ?? 0;

    public TimelinePlayState State { get; private set; }

    public TimelineUpdateMode UpdateMode { get; set; }

    public TimelineWrapMode WrapMode { get; set; }

    /// <summary>Raised when the player stops, by <see cref="Stop"/> or at the end with wrap None.</summary>
    public event Action<TimelinePlayer>? Stopped;

    public void SetBinding(TimelineTrack track, GameObject? target)
    {
        ArgumentNullException.ThrowIfNull(track);
        bindings[track] = target;
    }

    public GameObject? GetBinding(TimelineTrack track) => bindings.TryGetValue(track, out var go) ? go : null;

    public void Play()
    {
        // Going through the property resets signalsFrom, so a marker at the start time fires. From
        // Paused this is skipped, so markers already fired at the pause time do not fire again.
        if (State == TimelinePlayState.Stopped) Time = time;
        State = TimelinePlayState.Playing;
    }

    public void Pause()
    {
        if (State == TimelinePlayState.Playing) State = TimelinePlayState.Paused;
    }

    public void Resume()
    {
        if (State == TimelinePlayState.Paused) State = TimelinePlayState.Playing;
    }

    /// <summary>Stops and goes back to the start (without showing it).</summary>
    public void Stop()
    {
        if (State == TimelinePlayState.Stopped) return;
        // State and time are reset before the event, so a handler sees a stopped player at 0 and
        // may call Play again.
        State = TimelinePlayState.Stopped;
        Time = 0;
        try { Stopped?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, "timeline stopped handler"); }
    }

    /// <summary>Shows every track at the current time at once; markers do not fire.</summary>
    public void Evaluate()
    {
        var timeline = Timeline;
        if (timeline == null) return;
        foreach (var track in timeline.Tracks)
        {
            var target = GetBinding(track);
            // Unbound tracks are skipped, so a playable track's mixer is not even built until it
            // has a live target.
            if (target == null || target.IsDestroyed) continue;
            switch (track)
            {
                case ActivationTrack activation:
                    target.SetActive(activation.IsActiveAt(time));
                    break;
                case AnimationTrack animation:
                    EvaluateClipTrack(animation, target);
                    break;
                case PlayableTrack playable:
                    EvaluatePlayableTrack(timeline, playable, target);
                    break;
            }
        }
    }

    protected override void OnEnable()
    {
        // The system joined is remembered so that OnDisable leaves that same one, whatever Current
        // is by then.
        system = AnimationSystem.Current;
        system.Add(this);
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        system = null;
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        // Targets go through the clone map, and the caches start empty because their tables and
        // mixers belong to the source's objects. New dictionaries are assigned rather than
        // clearing the old ones, which the source may still hold.
        var bindings = new Dictionary<TimelineTrack, GameObject?>();
        foreach (var (track, go) in ((TimelinePlayer)source).bindings) bindings[track] = go == null ? null : map.Remap(go);
        this.bindings = bindings;
        tables = new Dictionary<GameObject, BindingTable>();
        bound = new Dictionary<(BindingTable, AnimationClip), BoundClip>();
        mixers = new Dictionary<PlayableTrack, TrackMixer?>();
        mixersTimeline = null;
        system = null;
        Stopped = null;
    }

    void IAnimated.Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (IsDestroyed || State != TimelinePlayState.Playing || UpdateMode == TimelineUpdateMode.Manual || Timeline == null) return;
        var dt = UpdateMode == TimelineUpdateMode.UnscaledGameTime ? unscaledDeltaTime : deltaTime;
        var duration = Duration;
        var next = time + dt;
        // Landing exactly on the end counts as reaching it and goes to the wrap handling.
        if (next < duration)
        {
            Advance(next);
            return;
        }
        switch (WrapMode)
        {
            case TimelineWrapMode.Loop when duration > 0:
                // Plays out the end before wrapping, so markers up to and at the end fire. With
                // duration 2, time 1.9 and a step of 0.3, this covers 1.9 to 2, then the second
                // Advance covers 0 to 0.2.
                Advance(duration);
                // Just below zero, so a marker at 0 fires on the new pass.
                signalsFrom = -1e-9;
                Advance((next - duration) % duration);
                break;
            case TimelineWrapMode.None:
                Advance(duration);
                Stop();
                break;
            // Hold, or Loop with zero duration, which would otherwise take a remainder by zero.
            // Later frames search from duration to duration, an empty range, so end markers do not
            // repeat.
            default:
                Advance(duration);
                break;
        }
    }

    private void Advance(double to)
    {
        time = to;
        FireSignals(signalsFrom, to);
        signalsFrom = to;
        Evaluate();
    }

    private void FireSignals(double from, double to)
    {
        foreach (var track in Timeline!.Tracks)
        {
            if (track is not SignalTrack signals) continue;
            foreach (var m in signals.Markers)
            {
                // The range excludes from and includes to, so back-to-back steps fire a marker on
                // their shared boundary once.
                if (m.Time <= from || m.Time > to) continue;
                if (m.Callback != null)
                {
                    try { m.Callback(); }
                    catch (Exception e) { Log.Exception(e, $"timeline signal at {m.Time}"); }
                }
                else if (GetBinding(track) is { IsDestroyed: false } target) CallByName(target, m);
            }
        }
    }

    /// <summary>Calls the marker's method on every component that has it; a failing one does not stop the others.</summary>
    private static void CallByName(GameObject target, SignalMarker m)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        var received = false;
        foreach (var c in target.GetComponents<Component>())
        {
            try
            {
                // Empty parameter types select the overload without arguments; private methods
                // declared on a base class are not found.
                var method = c.GetType().GetMethod(m.MethodName!, flags, Type.EmptyTypes);
                if (method == null) continue;
                // Set before the call, so a method that throws still counts as a receiver and only
                // its exception is logged.
                received = true;
                method.Invoke(c, null);
            }
            catch (Exception e)
            {
                // Reflection wraps what the method threw; the inner exception is the one worth
                // logging.
                var cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
                Log.Exception(cause, $"timeline signal {m.MethodName} at {m.Time}");
            }
        }
        if (!received) Log.Error($"Timeline signal '{m.MethodName}' at {m.Time} has no receiver on {target.Name}");
    }

    private void EvaluateClipTrack(AnimationTrack track, GameObject target)
    {
        var clip = track.ClipAt(time);
        // Between clips nothing is written, so the target keeps its last pose.
        if (clip?.Clip == null) return;
        // Tracks bound to the same object share one table; each applies in turn, so a later track
        // wins on a shared property.
        if (!tables.TryGetValue(target, out var table)) tables[target] = table = new BindingTable(target);
        var key = (table, clip.Clip);
        // Binds again when the clip's curve count has changed since the slots were resolved.
        if (!this.bound.TryGetValue(key, out var bound) || !bound.IsCurrent) this.bound[key] = bound = new BoundClip(clip.Clip, table);
        // With time 5, start 3, speed 2 and ClipIn 0.5, the local time is (5 - 3) * 2 + 0.5 = 4.5.
        var local = (float)((time - clip.Start) * clip.Speed + clip.ClipIn);
        table.Begin();
        // A clip that does not loop is clamped to its ends; weight 1 replaces values instead of
        // blending with the current pose.
        bound.Sample(ClipTime.Local(local, clip.Clip.Length, clip.Clip.IsLooping ? clip.Clip.WrapMode : Kubrano.Engine.Animation.WrapMode.ClampForever), 1f);
        table.Apply();
    }

    // A track is built once per player and timeline; a build that throws is logged once and the track stays still.
    private void EvaluatePlayableTrack(TimelineAsset timeline, PlayableTrack track, GameObject target)
    {
        if (!ReferenceEquals(mixersTimeline, timeline))
        {
            // Mixers are kept for one timeline at a time, so switching away and back builds them
            // again.
            mixers.Clear();
            mixersTimeline = timeline;
        }
        if (!mixers.TryGetValue(track, out var mixer))
        {
            try { mixer = track.CreateTrackMixer(this); }
            catch (Exception e) { Log.Exception(e, $"timeline track {track.Name}"); }
            mixers[track] = mixer;
        }
        if (mixer == null) return;
        try { mixer.Evaluate(time, target); }
        catch (Exception e) { Log.Exception(e, $"timeline track {track.Name} at {time}"); }
    }
}

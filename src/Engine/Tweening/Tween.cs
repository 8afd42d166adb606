using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Tweening;

/// <summary>
/// Something that changes over time and is advanced by the tween manager each frame: a value tween,
/// a path tween or a <see cref="Sequence"/>. Tweens play at once when made and are killed when complete.
/// Settings are chained through the extension methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    internal Action? StartCallback, UpdateCallback, CompleteCallback, KillCallback;
    internal Ease EaseType = Tweens.DefaultEase;
    internal AnimationCurve? EaseCurve;
    internal Sequence? Parent;
    /// <summary>For a speed-based tween, the speed given where a duration would be.</summary>
    internal float SpeedOrDuration;
    internal bool DurationResolved;
    /// <summary>The time last rendered by the parent sequence (NaN before the first render).</summary>
    internal double ParentTime = double.NaN;

    private double time;
    private double completeAt = double.NaN;
    private bool killed, playing = true, started, complete;

    protected Tween(float duration)
    {
        SpeedOrDuration = duration;
        Duration = Math.Max(0f, duration);
    }

    public object? Id { get; internal set; }

    /// <summary>The object the tween changes; a destroyed engine object kills the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds of one loop (for speed-based tweens known once the tween starts).</summary>
    public float Duration { get; internal set; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease => EaseType;

    public bool IsSpeedBased { get; internal set; }

    /// <summary>Advanced by unscaled time, so it runs while the time scale is 0.</summary>
    public bool IsUnscaled { get; internal set; }

    public bool IsRelative { get; internal set; }

    /// <summary>False once killed (which completion does for tweens that are not inside a sequence).</summary>
    public bool IsActive => !killed;

    public bool IsPlaying => !killed && playing && !complete;

    public bool IsComplete => complete;

    public bool IsStarted => started;

    /// <summary>True while the tween is part of a sequence, which then drives it.</summary>
    public bool IsNested => Parent != null;

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => (float)Math.Max(0, time - Delay);

    /// <summary>Duration of all loops; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Time the tween takes inside a sequence (endless loops count once there).</summary>
    internal double Span => Delay + (double)Duration * (Loops < 0 ? 1 : Loops);

    internal bool IsTargetGone => Target is EngineObject { IsDestroyed: true };

    public void Play()
    {
        if (!killed) playing = true;
    }

    public void Pause()
    {
        if (!killed) playing = false;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end (firing callbacks).</summary>
    public void Kill(bool complete = false)
    {
        if (killed || Parent != null) return;
        if (complete) CompleteInternal();
        KillInternal();
    }

    /// <summary>Jumps to the end, firing the callbacks still ahead and OnComplete, then kills the tween.</summary>
    public void Complete()
    {
        if (killed || Parent != null) return;
        CompleteInternal();
        KillInternal();
    }

    /// <summary>
    /// Shows the tween at <paramref name="position"/> seconds after its delay (over all loops), without firing the
    /// callbacks in between; reaching the end completes it.
    /// </summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (killed || Parent != null) return;
        time = Delay + Math.Max(0f, position);
        Render(time, false);
        playing = andPlay;
        if (complete) SafeInvoke(CompleteCallback, "OnComplete");
    }

    /// <summary>Goes back to the start (its delay included) and plays again, keeping the values it started from.</summary>
    public void Restart()
    {
        if (killed || Parent != null) return;
        if (started) Rewind();
        time = 0;
        complete = false;
        completeAt = double.NaN;
        playing = true;
    }

    /// <summary>One frame of a top-level tween.</summary>
    internal void Step(float deltaTime)
    {
        if (killed) return;
        if (complete)
        {
            // Completed outside a frame (Goto to the end): retire it now.
            KillInternal();
            return;
        }
        if (!playing) return;
        time += deltaTime;
        Render(time, true);
        if (complete && !killed) KillInternal();
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds from its start, delay included.</summary>
    internal void Render(double time, bool callbacks)
    {
        if (time < Delay)
        {
            if (started) Rewind();
            complete = false;
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            if (callbacks) SafeInvoke(StartCallback, "OnStart");
            if (killed) return;
        }

        var active = time - Delay;
        var full = !double.IsNaN(completeAt) ? completeAt
            : Loops < 0 ? (Parent != null ? Duration : double.PositiveInfinity) : (double)Duration * Loops;
        var atEnd = Duration <= 0f || active >= full;
        int loop;
        double position;
        if (atEnd)
        {
            loop = Duration <= 0f ? 0 : Math.Max(1, (int)Math.Round(full / Duration)) - 1;
            position = Duration;
        }
        else
        {
            loop = (int)Math.Floor(active / Duration);
            position = active - (double)loop * Duration;
        }
        Apply(loop, position, callbacks);
        if (callbacks) SafeInvoke(UpdateCallback, "OnUpdate");
        if (atEnd)
        {
            if (!complete)
            {
                complete = true;
                if (callbacks) SafeInvoke(CompleteCallback, "OnComplete");
            }
        }
        else complete = false;
    }

    /// <summary>Progress in [0, 1] within one loop, mirrored on the backward loops of a yoyo, then eased.</summary>
    protected float Progress(int loop, double position)
    {
        var t = Duration > 0f ? (float)(position / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        if (EaseCurve != null)
        {
            var start = EaseCurve.StartTime;
            var length = EaseCurve.EndTime - start;
            return EaseCurve.Evaluate(length > 0f ? start + t * length : t);
        }
        return Easing.Evaluate(EaseType, t);
    }

    /// <summary>Captures start values when the tween first starts.</summary>
    protected abstract void Startup();

    /// <summary>Writes the state at a position within a loop.</summary>
    protected abstract void Apply(int loop, double position, bool callbacks);

    /// <summary>Puts the target back to how the tween found it, without callbacks.</summary>
    internal abstract void Rewind();

    /// <summary>Called when the tween is put into a sequence: speed-based tweens fix their duration now.</summary>
    internal virtual void ResolveForSequence() { }

    internal void CompleteInternal()
    {
        if (complete) return;
        if (Loops < 0)
        {
            // An endless tween completes at the end of the loop it is in.
            var loop = Duration > 0f ? Math.Floor(Math.Max(0, time - Delay) / Duration) + 1 : 1;
            completeAt = loop * Duration;
        }
        time = Delay + (double.IsNaN(completeAt) ? (double)Duration * Loops : completeAt);
        Render(time, true);
    }

    internal void KillInternal()
    {
        if (killed) return;
        killed = true;
        SafeInvoke(KillCallback, "OnKill");
    }

    internal void ThrowIfNested(string what)
    {
        if (Parent != null) throw new InvalidOperationException($"{what} cannot change on a tween inside a sequence");
        if (started) throw new InvalidOperationException($"{what} cannot change once the tween has started");
    }

    protected static void SafeInvoke(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"tween {what}"); }
    }
}

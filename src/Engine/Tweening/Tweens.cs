using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Tweening;

/// <summary>Makes tweens and sequences and finds running ones; they run in the current runtime's Animation phase.</summary>
public static class Tweens
{
    /// <summary>The ease of new value and path tweens (sequences start linear).</summary>
    // A project setting, set once at start if at all.
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => Start(new Tweener<float>(getter, setter, end, duration, FloatOps.Instance));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Start(new Tweener<Vector2>(getter, setter, end, duration, Vector2Ops.Instance));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Start(new Tweener<Vector3>(getter, setter, end, duration, Vector3Ops.Instance));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Start(new Tweener<Color>(getter, setter, end, duration, ColorOps.Instance));

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        => Start(new Tweener<Quaternion>(getter, setter, end, duration, QuaternionOps.Instance));

    /// <summary>A tween of any value type given how to blend it (no relative, incremental or speed-based use).</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        => Start(new Tweener<T>(getter, setter, end, duration, new LerpOps<T>(lerp ?? throw new ArgumentNullException(nameof(lerp)))));

    /// <summary>A tween of any value type with its full arithmetic.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenValueOps<T> ops)
        => Start(new Tweener<T>(getter, setter, end, duration, ops ?? throw new ArgumentNullException(nameof(ops))));

    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, by default of unscaled time.</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = Sequence().AppendInterval(delay);
        s.CompleteCallback = callback;
        s.IsUnscaled = unscaled;
        return s;
    }

    /// <summary>Kills the running tweens and sequences whose target is <paramref name="target"/>; returns how many.</summary>
    public static int KillByTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenManager.Current.Kill(t => ReferenceEquals(t.Target, target), complete);
    }

    public static int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return TweenManager.Current.Kill(t => Equals(t.Id, id), complete);
    }

    /// <summary>Makes room for this many running tweens, so a busy screen does not grow the tables mid-play.</summary>
    public static void SetCapacity(int tweens, int sequences)
        => TweenManager.Current.EnsureCapacity(Math.Max(0, tweens) + Math.Max(0, sequences));

    internal static T Start<T>(T tween) where T : Tween
    {
        TweenManager.Current.Add(tween);
        return tween;
    }
}

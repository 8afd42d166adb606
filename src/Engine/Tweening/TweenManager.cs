/*
 * Holds tweens in a list that Update walks once per Animation phase, stepping each by scaled or
 * unscaled delta time. Killing only flags a tween; the next pass over its slot nulls it, and
 * Compact then closes the gaps. Tweens that have joined a sequence leave the list the same way,
 * since their parent drives them.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;

namespace Kubrano.Engine.Tweening;

/// <summary>Advances the running tweens of one runtime in its Animation phase.</summary>
internal sealed class TweenManager
{
    private readonly GameRuntime runtime;
    private readonly List<Tween?> tweens = new(256);
    private int holes;

    internal TweenManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Loop.Register(FramePhase.Animation, Update);
    }

    /// <summary>The manager of the current runtime, made and hooked into its loop on first use.</summary>
    public static TweenManager Current => GameRuntime.Current.Tweens;

    public void Add(Tween tween) => tweens.Add(tween);

    public void EnsureCapacity(int capacity)
    {
        if (tweens.Capacity < capacity) tweens.Capacity = capacity;
    }

    public int Kill(Func<Tween, bool> match, bool complete)
    {
        var killed = 0;
        // Count is read afresh each turn, since OnComplete or OnKill callbacks may add tweens,
        // which are then matched too.
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t == null || !t.IsActive || t.Parent != null || !match(t)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    private void Update()
    {
        var time = runtime.Time;
        float scaled = time.DeltaTime, unscaled = time.UnscaledDeltaTime;
        // Tweens made during this pass start on the next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t == null) continue;
            if (t.IsActive && t.Parent == null)
            {
                if (t.IsTargetGone) t.KillInternal();
                else
                {
                    // Callbacks are already guarded inside the tween; an exception from a getter
                    // or setter lands here and ends only that tween.
                    try { t.Step(t.IsUnscaled ? unscaled : scaled); }
                    catch (Exception e)
                    {
                        Log.Exception(e, "tween update");
                        t.KillInternal();
                    }
                }
            }
            if (!t.IsActive || t.Parent != null)
            {
                tweens[i] = null;
                holes++;
            }
        }
        if (holes > 0) Compact();
    }

    private void Compact()
    {
        // Keeps the order, tweens added during the pass included: [A, null, B] becomes [A, B, B]
        // with w = 2, then the tail is cut.
        var w = 0;
        for (var r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t != null) tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
        holes = 0;
    }
}

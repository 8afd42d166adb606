using System.Runtime.CompilerServices;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;

namespace Kubrano.Engine.Tweening;

/// <summary>Advances the running tweens of one runtime in its Animation phase.</summary>
internal sealed class TweenManager
{
    private static readonly ConditionalWeakTable<GameRuntime, TweenManager> Managers = new();

    private readonly GameRuntime _runtime;
    private readonly List<Tween?> _tweens = new(256);
    private int _holes;

    private TweenManager(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.Loop.Register(FramePhase.Animation, Update);
    }

    /// <summary>The manager of the current runtime, made and hooked into its loop on first use.</summary>
    public static TweenManager Current
    {
        get
        {
            var runtime = GameRuntime.Current;
            return Managers.GetValue(runtime, static r => new TweenManager(r));
        }
    }

    public void Add(Tween tween) => _tweens.Add(tween);

    public void EnsureCapacity(int capacity)
    {
        if (_tweens.Capacity < capacity) _tweens.Capacity = capacity;
    }

    public int Kill(Func<Tween, bool> match, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t == null || !t.IsActive || t.Parent != null || !match(t)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    private void Update()
    {
        var time = _runtime.Time;
        float scaled = time.DeltaTime, unscaled = time.UnscaledDeltaTime;
        // Tweens made during this pass start on the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t == null) continue;
            if (t.IsActive && t.Parent == null)
            {
                if (t.IsTargetGone) t.KillInternal();
                else
                {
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
                _tweens[i] = null;
                _holes++;
            }
        }
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t != null) _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
        _holes = 0;
    }
}

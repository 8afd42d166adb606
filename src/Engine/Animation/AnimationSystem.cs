using System.Runtime.CompilerServices;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;

namespace Kubrano.Engine.Animation;

/// <summary>Advances the enabled animators, clip players and timeline players of one runtime.</summary>
internal sealed class AnimationSystem
{
    private static readonly ConditionalWeakTable<GameRuntime, AnimationSystem> Systems = new();

    private readonly GameRuntime _runtime;
    private readonly List<IAnimated?> _players = new();
    private int _holes;

    private AnimationSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.Loop.Register(FramePhase.Animation, Update);
    }

    public static AnimationSystem Current => Systems.GetValue(GameRuntime.Current, static r => new AnimationSystem(r));

    public void Add(IAnimated player) => _players.Add(player);

    public void Remove(IAnimated player)
    {
        var i = _players.IndexOf(player);
        if (i < 0) return;
        _players[i] = null;
        _holes++;
    }

    private void Update()
    {
        var time = _runtime.Time;
        var count = _players.Count;
        for (var i = 0; i < count; i++)
        {
            var p = _players[i];
            if (p == null) continue;
            try { p.Animate(time.DeltaTime, time.UnscaledDeltaTime); }
            catch (Exception e) { Log.Exception(e, $"{p.GetType().Name} update"); }
        }
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < _players.Count; r++)
            if (_players[r] != null) _players[w++] = _players[r];
        _players.RemoveRange(w, _players.Count - w);
        _holes = 0;
    }
}

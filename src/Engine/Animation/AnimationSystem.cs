/*
 * Runs once per frame in the loop's Animation phase and advances the registered players in the
 * order they were added. Removing a player only blanks its slot, so indexes stay put while a pass
 * is running, and the pass closes the gaps at its end. An exception from one player is logged and
 * the rest still run.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Loop;

namespace Kubrano.Engine.Animation;

/// <summary>Advances the enabled animators, clip players and timeline players of one runtime.</summary>
internal sealed class AnimationSystem
{
    private readonly GameRuntime runtime;
    private readonly List<IAnimated?> players = new();
    private int holes;

    internal AnimationSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Loop.Register(FramePhase.Animation, Update);
    }

    public static AnimationSystem Current => GameRuntime.Current.Animation;

    public void Add(IAnimated player) => players.Add(player);

    public void Remove(IAnimated player)
    {
        var i = players.IndexOf(player);
        if (i < 0) return;
        players[i] = null;
        holes++;
    }

    private void Update()
    {
        var time = runtime.Time;
        // Fixed before the loop, so a player added during the pass waits for the next one.
        var count = players.Count;
        for (var i = 0; i < count; i++)
        {
            var p = players[i];
            if (p == null) continue;
            try { p.Animate(time.DeltaTime, time.UnscaledDeltaTime); }
            catch (Exception e) { Log.Exception(e, $"{p.GetType().Name} update"); }
        }
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < players.Count; r++)
            if (players[r] != null) players[w++] = players[r];
        players.RemoveRange(w, players.Count - w);
        holes = 0;
    }
}

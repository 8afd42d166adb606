using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Timing;

namespace Kubrano.Engine.Loop;

/// <summary>
/// Runs one frame at a time: input, Update, the reactive frame provider, the main-thread queue,
/// animation, LateUpdate, destruction of dead objects, then drawing.
/// </summary>
public sealed class GameLoop
{
    private const int PhaseCount = (int)FramePhase.Presented + 1;

    private readonly GameRuntime runtime;
    private readonly IFrameClock clock;
    private readonly Phase[] phases = new Phase[PhaseCount];
    private readonly double startTime;
    private double lastNow;
    private bool ticking;

    internal GameLoop(GameRuntime runtime, IFrameClock clock)
    {
        this.runtime = runtime;
        this.clock = clock;
        for (var i = 0; i < PhaseCount; i++) phases[i] = new Phase();
        startTime = lastNow = clock.Now;
    }

    public IFrameClock Clock => clock;

    /// <summary>The clock's seconds since the loop began, as of now rather than of the frame's start.</summary>
    public double RealtimeSinceStartup => clock.Now - startTime;

    /// <summary>Adds a callback to a phase of every frame; dispose the result to remove it.</summary>
    public IDisposable Register(FramePhase phase, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var p = phases[(int)phase];
        p.Callbacks.Add(callback);
        return new Registration(p, callback);
    }

    /// <summary>Advances a manual clock by <paramref name="seconds"/> and runs a frame.</summary>
    public void Step(float seconds = 1f / 60f)
    {
        if (clock is not ManualFrameClock manual)
            throw new InvalidOperationException("Step needs a runtime made with a manual clock");
        manual.Advance(seconds);
        Tick();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each on a manual clock.</summary>
    public void Step(int frames, float seconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>Runs one frame.</summary>
    public void Tick()
    {
        if (ticking) throw new InvalidOperationException("A frame cannot start inside another frame");
        ticking = true;
        // A frame of this runtime is run with it current, even when another runtime on the thread is.
        var scope = runtime.MakeCurrent();
        try
        {
            AdvanceTime();
            // Cleared as the frame starts, so passes queued while updating (blits into render textures) are drawn.
            runtime.DrawList.Clear();
            var backend = runtime.Backend;
            backend.PollInput(runtime.Input, runtime.Screen);
            RunPhase(FramePhase.Input);
            RunPhase(FramePhase.PreUpdate);
            RunPhase(FramePhase.Update);
            runtime.Lifecycle.RunUpdate();
            runtime.FrameProvider.Run(runtime.Time.FrameCount);
            RunPhase(FramePhase.Reactive);
            runtime.SyncContext.Pump();
            runtime.Waiters.Run(runtime.Time);
            RunPhase(FramePhase.Tasks);
            RunPhase(FramePhase.Animation);
            runtime.Lifecycle.RunLateUpdate();
            RunPhase(FramePhase.LateUpdate);
            runtime.RunDestroyQueue();
            // 3D views first, so the UI draws over them and can show what they drew into textures.
            runtime.SceneRenderer.Render();
            RunPhase(FramePhase.PreRender);
            RunPhase(FramePhase.Render);
            backend.Render(runtime.DrawList);
            RunPhase(FramePhase.Presented);
        }
        finally
        {
            ticking = false;
            scope.Dispose();
        }
    }

    /// <summary>Runs frames until the backend asks to quit or <paramref name="maxFrames"/> frames ran.</summary>
    public void Run(int? maxFrames = null)
    {
        var ran = 0;
        while (!runtime.Backend.ShouldQuit && (maxFrames == null || ran < maxFrames))
        {
            Tick();
            ran++;
        }
    }

    private void AdvanceTime()
    {
        var t = runtime.Time;
        var now = clock.Now;
        var unscaled = (float)Math.Max(0, now - lastNow);
        lastNow = now;
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaled;
        t.UnscaledTime += unscaled;
        t.RealtimeSinceStartup = now - startTime;
        var scaled = Math.Min(unscaled, t.MaximumDeltaTime) * t.TimeScale;
        t.DeltaTime = scaled;
        t.Time += scaled;
    }

    private void RunPhase(FramePhase phase)
    {
        var p = phases[(int)phase];
        var list = p.Callbacks;
        p.Running = true;
        try
        {
            // Callbacks added by a callback run in this pass too.
            for (var i = 0; i < list.Count; i++)
            {
                try { list[i]?.Invoke(); }
                catch (Exception e) { Log.Exception(e, $"frame phase {phase}"); }
            }
        }
        finally
        {
            p.Running = false;
        }
        if (p.HasHoles)
        {
            list.RemoveAll(static c => c == null);
            p.HasHoles = false;
        }
    }

    private sealed class Phase
    {
        public readonly List<Action?> Callbacks = new();
        public bool Running;
        public bool HasHoles;
    }

    private sealed class Registration(Phase phase, Action callback) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            var index = phase.Callbacks.IndexOf(callback);
            if (index < 0) return;
            // Removing while the phase runs would shift the list under it and skip the next callback.
            if (phase.Running)
            {
                phase.Callbacks[index] = null;
                phase.HasHoles = true;
            }
            else phase.Callbacks.RemoveAt(index);
        }
    }
}

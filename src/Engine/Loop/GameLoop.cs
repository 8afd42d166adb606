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
    private const int PhaseCount = (int)FramePhase.Render + 1;

    private readonly GameRuntime _runtime;
    private readonly IFrameClock _clock;
    private readonly Phase[] _phases = new Phase[PhaseCount];
    private readonly double _startTime;
    private double _lastNow;
    private bool _ticking;

    internal GameLoop(GameRuntime runtime, IFrameClock clock)
    {
        _runtime = runtime;
        _clock = clock;
        for (var i = 0; i < PhaseCount; i++) _phases[i] = new Phase();
        _startTime = _lastNow = clock.Now;
    }

    public IFrameClock Clock => _clock;

    /// <summary>Adds a callback to a phase of every frame; dispose the result to remove it.</summary>
    public IDisposable Register(FramePhase phase, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var p = _phases[(int)phase];
        p.Callbacks.Add(callback);
        return new Registration(p, callback);
    }

    /// <summary>Advances a manual clock by <paramref name="seconds"/> and runs a frame.</summary>
    public void Step(float seconds = 1f / 60f)
    {
        if (_clock is not ManualFrameClock manual)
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
        if (_ticking) throw new InvalidOperationException("A frame cannot start inside another frame");
        _ticking = true;
        try
        {
            AdvanceTime();
            var backend = _runtime.Backend;
            backend.PollInput(_runtime.Input, _runtime.Screen);
            RunPhase(FramePhase.Input);
            RunPhase(FramePhase.PreUpdate);
            RunPhase(FramePhase.Update);
            _runtime.Lifecycle.RunUpdate();
            _runtime.FrameProvider.Run(_runtime.Time.FrameCount);
            RunPhase(FramePhase.Reactive);
            _runtime.SyncContext.Pump();
            _runtime.Waiters.Run(_runtime.Time);
            RunPhase(FramePhase.Tasks);
            RunPhase(FramePhase.Animation);
            _runtime.Lifecycle.RunLateUpdate();
            RunPhase(FramePhase.LateUpdate);
            _runtime.RunDestroyQueue();
            _runtime.DrawList.Clear();
            RunPhase(FramePhase.PreRender);
            RunPhase(FramePhase.Render);
            backend.Render(_runtime.DrawList);
        }
        finally
        {
            _ticking = false;
        }
    }

    /// <summary>Runs frames until the backend asks to quit or <paramref name="maxFrames"/> frames ran.</summary>
    public void Run(int? maxFrames = null)
    {
        var ran = 0;
        while (!_runtime.Backend.ShouldQuit && (maxFrames == null || ran < maxFrames))
        {
            Tick();
            ran++;
        }
    }

    private void AdvanceTime()
    {
        var t = _runtime.Time;
        var now = _clock.Now;
        var unscaled = (float)Math.Max(0, now - _lastNow);
        _lastNow = now;
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaled;
        t.UnscaledTime += unscaled;
        t.RealtimeSinceStartup = now - _startTime;
        var scaled = Math.Min(unscaled, t.MaximumDeltaTime) * t.TimeScale;
        t.DeltaTime = scaled;
        t.Time += scaled;
    }

    private void RunPhase(FramePhase phase)
    {
        var p = _phases[(int)phase];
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
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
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

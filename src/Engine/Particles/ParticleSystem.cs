using Kubrano.Engine.Core;
using Kubrano.Engine.Loop;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Particles;

/// <summary>
/// A CPU particle system. It simulates in the frame's Animation phase on scaled time and draws
/// itself into a draw list through a world-to-screen mapping that the caller gives.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private enum PlayState { Stopped, Playing, Paused }

    private static readonly Random SeedSource = new();

    private Particle[] _particles = [];
    private int _count;
    private ParticleRandom _random;
    private PlayState _state;
    private bool _emitting;
    private double _time;
    private double _delayLeft;
    private double _rateAccumulator;
    private IDisposable? _tick;
    private Action? _tickAction;

    private MainModule _main = new();
    private EmissionModule _emission = new();
    private ShapeModule _shape = new();
    private ColorOverLifetimeModule _colorOverLifetime = new();
    private SizeOverLifetimeModule _sizeOverLifetime = new();
    private TextureSheetAnimationModule _textureSheet = new();

    public MainModule Main => _main;
    public EmissionModule Emission => _emission;
    public ShapeModule Shape => _shape;
    public ColorOverLifetimeModule ColorOverLifetime => _colorOverLifetime;
    public SizeOverLifetimeModule SizeOverLifetime => _sizeOverLifetime;
    public TextureSheetAnimationModule TextureSheetAnimation => _textureSheet;

    /// <summary>The particles' texture; without it and without a sprite a soft white disc is drawn.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>A region of a texture to draw instead of the whole <see cref="Texture"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Seed of the next start from a stop; taken only while <see cref="UseAutoRandomSeed"/> is off.</summary>
    public uint RandomSeed { get; set; }

    /// <summary>On (the default), every start from a stop picks a fresh seed.</summary>
    public bool UseAutoRandomSeed { get; set; } = true;

    public bool IsPlaying => _state == PlayState.Playing;
    public bool IsPaused => _state == PlayState.Paused;
    public bool IsStopped => _state == PlayState.Stopped;
    public bool IsEmitting => _state == PlayState.Playing && _emitting;
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle, after the start delay.</summary>
    public float Time => (float)_time;

    /// <summary>Playing, or stopped with particles still alive (in its children too when asked).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || _count > 0) return true;
        return withChildren && AnyChildAlive(Transform);
    }

    private static bool AnyChildAlive(Transform parent)
    {
        var children = parent.ChildrenInternal;
        for (var i = 0; i < children.Count; i++)
        {
            var ps = children[i].GameObject.GetComponent<ParticleSystem>();
            if (ps != null && ps.IsAlive(false)) return true;
            if (AnyChildAlive(children[i])) return true;
        }
        return false;
    }

    /// <summary>Starts emitting, or resumes after a pause; a playing system goes on as it was.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
            foreach (var child in ChildSystems()) child.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren)
            foreach (var child in ChildSystems()) child.StopSelf(stopBehavior);
    }

    /// <summary>Freezes emission and the live particles until the next Play.</summary>
    public void Pause(bool withChildren = true)
    {
        PauseSelf();
        if (withChildren)
            foreach (var child in ChildSystems()) child.PauseSelf();
    }

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
            foreach (var child in ChildSystems()) child._count = 0;
    }

    /// <summary>
    /// Runs the system forward by <paramref name="t"/> seconds at once (from a fresh start when
    /// <paramref name="restart"/> is set) and leaves it paused there.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        SimulateSelf(t, restart);
        if (withChildren)
            foreach (var child in ChildSystems()) child.SimulateSelf(t, restart);
    }

    /// <summary>Copies the live particles, oldest first, and returns how many were copied.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        var n = Math.Min(destination.Length, _count);
        _particles.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The live particles, oldest first; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected override void OnEnable()
    {
        _tickAction ??= Tick;
        _tick ??= GameRuntime.Current.Loop.Register(FramePhase.Animation, _tickAction);
        if (Main.PlayOnAwake && _state == PlayState.Stopped) PlaySelf();
    }

    protected override void OnDisable()
    {
        _tick?.Dispose();
        _tick = null;
    }

    protected override void OnDestroy()
    {
        _tick?.Dispose();
        _tick = null;
    }

    /// <summary>A clone starts as a field-by-field copy: it takes modules and buffers of its own.</summary>
    protected override void OnCloned(Component source, CloneMap map)
    {
        _main = _main.Copy();
        _emission = _emission.Copy();
        _shape = _shape.Copy();
        _colorOverLifetime = _colorOverLifetime.Copy();
        _sizeOverLifetime = _sizeOverLifetime.Copy();
        _textureSheet = _textureSheet.Copy();
        _particles = (Particle[])_particles.Clone();
        _tick = null;
        _tickAction = null;
    }

    private void PlaySelf()
    {
        if (_state == PlayState.Playing) return;
        if (_state == PlayState.Paused)
        {
            _state = PlayState.Playing;
            return;
        }
        Restart();
    }

    private void Restart()
    {
        if (UseAutoRandomSeed)
            lock (SeedSource) RandomSeed = (uint)SeedSource.Next();
        _random = new ParticleRandom(RandomSeed);
        _time = 0;
        _rateAccumulator = 0;
        _delayLeft = Math.Max(0f, Main.StartDelay.Evaluate(_random.NextFloat()));
        _emitting = true;
        _state = PlayState.Playing;
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _state = PlayState.Stopped;
        _emitting = false;
        _time = 0;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    private void PauseSelf()
    {
        if (_state == PlayState.Playing || _count > 0) _state = PlayState.Paused;
    }

    private void SimulateSelf(float t, bool restart)
    {
        if (restart)
        {
            _count = 0;
            Restart();
        }
        else if (_state != PlayState.Playing) PlaySelf();
        const float step = 0.02f;
        var left = Math.Max(0f, t);
        while (left > 0f)
        {
            var dt = Math.Min(step, left);
            Advance(dt);
            left -= dt;
        }
        // A system that ran out while simulating stays stopped; otherwise it waits for Play.
        if (_state == PlayState.Playing) _state = PlayState.Paused;
    }

    private void Tick()
    {
        if (_state == PlayState.Paused || !IsActiveAndEnabled) return;
        if (_state == PlayState.Stopped && _count == 0) return;
        Advance(GameRuntime.Current.Time.DeltaTime);
    }

    // Shared by every system: the per-child calls never reach back into another system's ChildSystems.
    private static readonly List<ParticleSystem> ChildBuffer = new();

    /// <summary>The particle systems on the objects below this one, depth first; valid until the next call.</summary>
    private List<ParticleSystem> ChildSystems()
    {
        ChildBuffer.Clear();
        CollectChildren(Transform, ChildBuffer);
        return ChildBuffer;
    }

    private static void CollectChildren(Transform parent, List<ParticleSystem> list)
    {
        var children = parent.ChildrenInternal;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            var ps = go.GetComponent<ParticleSystem>();
            if (ps != null) list.Add(ps);
            CollectChildren(children[i], list);
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        Array.Resize(ref _particles, Math.Max(needed, Math.Min(Math.Max(16, _particles.Length * 2), Main.MaxParticles)));
    }
}

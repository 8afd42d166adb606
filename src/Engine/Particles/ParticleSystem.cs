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

    private Particle[] particles = [];
    private int count;
    private ParticleRandom random;
    private PlayState state;
    private bool emitting;
    private double time;
    private double delayLeft;
    private double rateAccumulator;
    private IDisposable? tick;
    private Action? tickAction;

    private MainModule main = new();
    private EmissionModule emission = new();
    private ShapeModule shape = new();
    private ColorOverLifetimeModule colorOverLifetime = new();
    private SizeOverLifetimeModule sizeOverLifetime = new();
    private TextureSheetAnimationModule textureSheet = new();

    public MainModule Main => main;
    public EmissionModule Emission => emission;
    public ShapeModule Shape => shape;
    public ColorOverLifetimeModule ColorOverLifetime => colorOverLifetime;
    public SizeOverLifetimeModule SizeOverLifetime => sizeOverLifetime;
    public TextureSheetAnimationModule TextureSheetAnimation => textureSheet;

    /// <summary>The particles' texture; without it and without a sprite a soft white disc is drawn.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>A region of a texture to draw instead of the whole <see cref="Texture"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Seed of the next start from a stop; taken only while <see cref="UseAutoRandomSeed"/> is off.</summary>
    public uint RandomSeed { get; set; }

    /// <summary>On (the default), every start from a stop picks a fresh seed.</summary>
    public bool UseAutoRandomSeed { get; set; } = true;

    public bool IsPlaying => state == PlayState.Playing;
    public bool IsPaused => state == PlayState.Paused;
    public bool IsStopped => state == PlayState.Stopped;
    public bool IsEmitting => state == PlayState.Playing && emitting;
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle, after the start delay.</summary>
    public float Time => (float)time;

    /// <summary>Playing, or stopped with particles still alive (in its children too when asked).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || count > 0) return true;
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
        count = 0;
        if (withChildren)
            foreach (var child in ChildSystems()) child.count = 0;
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
        var n = Math.Min(destination.Length, count);
        particles.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The live particles, oldest first; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    protected override void OnEnable()
    {
        tickAction ??= Tick;
        tick ??= GameObject.Runtime.Loop.Register(FramePhase.Animation, tickAction);
        if (Main.PlayOnAwake && state == PlayState.Stopped) PlaySelf();
    }

    protected override void OnDisable()
    {
        tick?.Dispose();
        tick = null;
    }

    protected override void OnDestroy()
    {
        tick?.Dispose();
        tick = null;
    }

    /// <summary>A clone starts as a field-by-field copy: it takes modules and buffers of its own.</summary>
    protected override void OnCloned(Component source, CloneMap map)
    {
        main = main.Copy();
        emission = emission.Copy();
        shape = shape.Copy();
        colorOverLifetime = colorOverLifetime.Copy();
        sizeOverLifetime = sizeOverLifetime.Copy();
        textureSheet = textureSheet.Copy();
        particles = (Particle[])particles.Clone();
        tick = null;
        tickAction = null;
    }

    private void PlaySelf()
    {
        if (state == PlayState.Playing) return;
        if (state == PlayState.Paused)
        {
            state = PlayState.Playing;
            return;
        }
        Restart();
    }

    private void Restart()
    {
        if (UseAutoRandomSeed)
            lock (SeedSource) RandomSeed = (uint)SeedSource.Next();
        random = new ParticleRandom(RandomSeed);
        time = 0;
        rateAccumulator = 0;
        delayLeft = Math.Max(0f, Main.StartDelay.Evaluate(random.NextFloat()));
        emitting = true;
        state = PlayState.Playing;
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        state = PlayState.Stopped;
        emitting = false;
        time = 0;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
    }

    private void PauseSelf()
    {
        if (state == PlayState.Playing || count > 0) state = PlayState.Paused;
    }

    private void SimulateSelf(float t, bool restart)
    {
        if (restart)
        {
            count = 0;
            Restart();
        }
        else if (state != PlayState.Playing) PlaySelf();
        const float step = 0.02f;
        var left = Math.Max(0f, t);
        while (left > 0f)
        {
            var dt = Math.Min(step, left);
            Advance(dt);
            left -= dt;
        }
        // A system that ran out while simulating stays stopped; otherwise it waits for Play.
        if (state == PlayState.Playing) state = PlayState.Paused;
    }

    private void Tick()
    {
        if (state == PlayState.Paused || !IsActiveAndEnabled) return;
        if (state == PlayState.Stopped && count == 0) return;
        Advance(GameObject.Runtime.Time.DeltaTime);
    }

    // Shared by every system of a thread (a runtime runs on one at a time): the per-child calls never reach back into
    // another system's ChildSystems.
    [ThreadStatic] private static List<ParticleSystem>? childBuffer;

    /// <summary>The particle systems on the objects below this one, depth first; valid until the next call.</summary>
    private List<ParticleSystem> ChildSystems()
    {
        var buffer = childBuffer ??= new List<ParticleSystem>();
        buffer.Clear();
        CollectChildren(Transform, buffer);
        return buffer;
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
        if (particles.Length >= needed) return;
        Array.Resize(ref particles, Math.Max(needed, Math.Min(Math.Max(16, particles.Length * 2), Main.MaxParticles)));
    }
}

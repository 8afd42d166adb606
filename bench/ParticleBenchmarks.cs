/*
 * Times one 1/60 s frame of a particle effect, stepped and then drawn into a reused draw list,
 * with the screen mapping given either as a matrix or as a delegate. Setup fills the system in a
 * headless runtime before anything is measured. Both benchmarks then advance that same system, so
 * its state carries over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Rendering;

namespace Bench;

/// <summary>One frame of a busy effect: 2000 live particles stepped and drawn into a draw list.</summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private GameRuntime runtime = null!;
    private ParticleSystem system = null!;
    private DrawList list = null!;
    private Func<Vector3, Vector2> toScreen = null!;
    private Matrix4x4 worldToScreen;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameRuntime.CreateHeadless();
        var go = new GameObject("fx");
        system = go.AddComponent<ParticleSystem>();
        system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        system.UseAutoRandomSeed = false;
        system.RandomSeed = 1;
        var main = system.Main;
        main.MaxParticles = 2000;
        main.StartLifetime = new MinMaxValue(1.5f, 2.5f);
        main.StartSpeed = new MinMaxValue(20f, 80f);
        main.StartSize = new MinMaxValue(4f, 12f);
        main.StartRotation = new MinMaxValue(0f, 360f);
        main.GravityModifier = 2f;
        // 1000 particles a second living 2 s on average settle near 2000, the cap set above. The
        // 180 warm-up frames last 3 s, longer than the longest lifetime of 2.5 s.
        system.Emission.RateOverTime = 1000f;
        system.ColorOverLifetime.Enabled = true;
        system.SizeOverLifetime.Enabled = true;
        system.Play();
        // Fill up to the cap; emission keeps it there as particles die.
        runtime.Loop.Step(180, 1f / 60f);
        list = new DrawList();
        // Flips Y, then moves the origin to (640, 360), so (10, 20) lands on (650, 340). The
        // delegate below must give the same result, or the two benchmarks draw different pictures.
        worldToScreen = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(640f, 360f, 0f);
        toScreen = p => new Vector2(p.X + 640f, 360f - p.Y);
        system.Draw(list, worldToScreen);
        list.Clear();
        BenchCheck.That(system.ParticleCount > main.MaxParticles / 2, "the effect runs near its cap of particles");
        BenchCheck.That(StepAndDrawWithMatrix() > 0 && StepAndDrawWithMapping() > 0, "both ways draw the particles");
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark(Baseline = true)]
    public int StepAndDrawWithMatrix()
    {
        system.Simulate(1f / 60f, withChildren: false, restart: false);
        // Without this the list would keep earlier frames and the returned count would cover more
        // than one.
        list.Clear();
        system.Draw(list, worldToScreen);
        return list.VertexCount;
    }

    [Benchmark]
    public int StepAndDrawWithMapping()
    {
        system.Simulate(1f / 60f, withChildren: false, restart: false);
        list.Clear();
        system.Draw(list, toScreen);
        return list.VertexCount;
    }
}

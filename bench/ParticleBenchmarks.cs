using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Particles;
using Kubrano.Engine.Rendering;

namespace Kubrano.Bench;

/// <summary>One frame of a busy effect: 2000 live particles stepped and drawn into a draw list.</summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private GameRuntime _runtime = null!;
    private ParticleSystem _system = null!;
    private DrawList _list = null!;
    private Func<Vector3, Vector2> _toScreen = null!;
    private Matrix4x4 _worldToScreen;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameRuntime.CreateHeadless();
        var go = new GameObject("fx");
        _system = go.AddComponent<ParticleSystem>();
        _system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        _system.UseAutoRandomSeed = false;
        _system.RandomSeed = 1;
        var main = _system.Main;
        main.MaxParticles = 2000;
        main.StartLifetime = new MinMaxValue(1.5f, 2.5f);
        main.StartSpeed = new MinMaxValue(20f, 80f);
        main.StartSize = new MinMaxValue(4f, 12f);
        main.StartRotation = new MinMaxValue(0f, 360f);
        main.GravityModifier = 2f;
        _system.Emission.RateOverTime = 1000f;
        _system.ColorOverLifetime.Enabled = true;
        _system.SizeOverLifetime.Enabled = true;
        _system.Play();
        // Fill up to the cap; emission keeps it there as particles die.
        _runtime.Loop.Step(180, 1f / 60f);
        _list = new DrawList();
        _worldToScreen = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(640f, 360f, 0f);
        _toScreen = p => new Vector2(p.X + 640f, 360f - p.Y);
        _system.Draw(_list, _worldToScreen);
        _list.Clear();
        BenchCheck.That(_system.ParticleCount > main.MaxParticles / 2, "the effect runs near its cap of particles");
        BenchCheck.That(StepAndDrawWithMatrix() > 0 && StepAndDrawWithMapping() > 0, "both ways draw the particles");
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public int StepAndDrawWithMatrix()
    {
        _system.Simulate(1f / 60f, withChildren: false, restart: false);
        _list.Clear();
        _system.Draw(_list, _worldToScreen);
        return _list.VertexCount;
    }

    [Benchmark]
    public int StepAndDrawWithMapping()
    {
        _system.Simulate(1f / 60f, withChildren: false, restart: false);
        _list.Clear();
        _system.Draw(_list, _toScreen);
        return _list.VertexCount;
    }
}

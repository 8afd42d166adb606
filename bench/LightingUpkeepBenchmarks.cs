using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using LogLevel = Kubrano.Engine.Logging.LogLevel;

namespace Bench;

/// <summary>
/// The lighting work of one frame for 300 lit renderers, without drawing them: a light-state shift re-blending every
/// bound lightmap into its slot, a lightmap transition moving the set's index (<c>AssignLightmaps</c> rewriting
/// every renderer) and the blob-shadow globals published.
/// </summary>
[MemoryDiagnoser]
public class LightingUpkeepBenchmarks
{
    private const int Renderers = 300;

    private GameRuntime runtime = null!;
    private BenchLighting lighting = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Error;
        runtime = GameRuntime.CreateHeadless();
        lighting = new BenchLighting(BenchLighting.Grid(Renderers));
        runtime.Loop.Step(0f);
        for (var i = 0; i < 3; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    [Aim(MedianNanoseconds = 3e5, MaxAllocatedBytes = 0)]
    public void Lighting_upkeep_of_a_frame_for_300_renderers() => Frame();

    private void Frame()
    {
        lighting.Advance(1f / 60f);
        lighting.Shadows.UpdateShadows();
        // The frame would draw and drop these; here only their queuing is measured.
        runtime.DrawList.Clear();
    }
}

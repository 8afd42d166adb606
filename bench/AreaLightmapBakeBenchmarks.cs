using BenchmarkDotNet.Attributes;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using LogLevel = Kubrano.Engine.Logging.LogLevel;

namespace Bench;

/// <summary>
/// Building the farm scene, which bakes its lightmaps on the CPU on the way: UV2 for every lit mesh, a base lightmap
/// and one per lamp state for each lit object (ground 128, house and barn 128, the other props 64), twelve ambient
/// rays a texel. It runs on the start-up path whenever an area is loaded, so it should stay within a few frames.
/// </summary>
[MemoryDiagnoser]
public class AreaLightmapBakeBenchmarks
{
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Level = LogLevel.Error;
        runtime = GameRuntime.CreateHeadless();
        runtime.Loop.Step(0f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    [Aim(MedianNanoseconds = 40e6)]
    public void Building_the_farm_with_its_lightmaps_baked()
    {
        var root = AreaSceneBuilder.Build(AreaRecipes.Farm);
        EngineObject.DestroyImmediate(root);
    }
}

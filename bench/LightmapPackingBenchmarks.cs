using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using PellomardRendering.Runtime.KubranoTrek;

namespace Bench;

/// <summary>
/// Packing the lightmaps of a scene into slots of the shared array, largest first: 64 of them, four of 512, twelve of
/// 256 and 48 of 128 (three slices).
/// </summary>
[MemoryDiagnoser]
public class LightmapPackingBenchmarks
{
    private readonly List<Texture> textures = new();
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameRuntime.CreateHeadless();
        for (var i = 0; i < 64; i++)
        {
            var side = i < 4 ? 512 : i < 16 ? 256 : 128;
            textures.Add(new RenderTexture(side, side, "lightmap " + i));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    [Aim(MedianNanoseconds = 1e6)]
    public int Packing_64_lightmaps_into_slots()
    {
        var slots = TextureHelper.Pack3DTexture(textures, out var slices);
        return slots!.Count + slices;
    }
}

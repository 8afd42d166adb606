using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace Bench;

/// <summary>
/// One headless frame of an area scene drawn by a perspective camera into its render texture and shown behind the
/// UI: 60 props of generated meshes, a quarter of them outside the view.
/// </summary>
[MemoryDiagnoser]
public class AreaFrameBenchmarks
{
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameRuntime.CreateHeadless();
        var camera = new GameObject("AreaCamera").AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 9.5f, -11f);
        camera.Transform.Rotation = QuaternionEuler.FromEuler(38f, 0f, 0f);
        camera.TargetTexture = new RenderTexture(540, 960);
        runtime.SceneRenderer.BackgroundTexture = camera.TargetTexture;
        var house = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.8f, 1.3f, 1.6f), Color.White).AddRoof(new Vector3(0, 1.3f, 0), 2.1f, 1.9f, 1f, Color.Red).ToMesh("house");
        var material = new Material("VertexLit");
        for (var i = 0; i < 60; i++)
        {
            var go = new GameObject("Prop" + i);
            go.Transform.Position = new Vector3(i % 10 * 1.5f - 7f, 0f, i / 10 * 2f - (i >= 45 ? 40f : 2f));
            go.AddComponent<MeshFilter>().Mesh = house;
            go.AddComponent<MeshRenderer>().Material = material;
        }
        runtime.Loop.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    [Aim(MedianNanoseconds = 4e6, MaxAllocatedBytes = 0)]
    public void Home_frame_with_the_area_drawn_into_its_texture() => runtime.Loop.Step();
}

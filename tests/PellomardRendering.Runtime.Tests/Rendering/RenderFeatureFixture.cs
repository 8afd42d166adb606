using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;

namespace PellomardRendering.Runtime.Tests.Rendering;

/// <summary>A headless screen of 1080 × 1920 with one camera looking at cubes, recording every frame's draw list.</summary>
internal sealed class RenderFeatureFixture : IDisposable
{
    public RenderFeatureFixture(int width = 1080, int height = 1920)
    {
        Backend = new HeadlessBackend(width, height) { CaptureDrawList = true };
        Runtime = GameRuntime.CreateHeadless(Backend);
        Camera = new GameObject("Camera").AddComponent<Camera>();
        Camera.FieldOfView = 60f;
        Camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public HeadlessBackend Backend { get; }

    public GameRuntime Runtime { get; }

    public Camera Camera { get; }

    public SceneRenderer Scene => Runtime.SceneRenderer;

    public List<DrawCommand> Commands { get; } = new();

    public static MeshRenderer Cube(string name, Vector3 position, uint renderingLayers = 1, string? pass = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var mesh = new Mesh(name)
        {
            Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = new Material("VertexLit");
        if (pass != null) renderer.Material.SetShaderPass(pass, "Kubrano-Trek/Glow");
        renderer.RenderingLayerMask = renderingLayers;
        return renderer;
    }

    /// <summary>Steps one frame and keeps what it drew.</summary>
    public void Frame()
    {
        Runtime.Loop.Step();
        Commands.Clear();
        Commands.AddRange(Runtime.DrawList.Commands.ToArray());
    }

    /// <summary>The offsets of the frame's blits through a material of the given shader, in order.</summary>
    public List<float> Offsets(string shader) => Commands
        .Where(c => c.Kind == DrawCommandKind.Blit && c.Material?.ShaderName == shader)
        .Select(c => c.Material!.GetFloat("_Offset")).ToList();

    /// <summary>The views redrawn into a texture, apart from the cameras' own.</summary>
    public List<CameraRender> Redraws => Commands.Where(c => c.Kind == DrawCommandKind.Scene && c.Scene != null && c.Scene.Target != null && c.Scene.Camera.TargetTexture == null)
        .Select(c => c.Scene!).ToList();

    public void Dispose() => Runtime.Dispose();
}

using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Timing;
using Color = Kubrano.Engine.Core.Color;
using RL = Raylib_cs.Raylib;

namespace Kubrano.Engine.Raylib.Tests;

/// <summary>A lit house drawn by a perspective camera into a render texture shown behind the UI, saved as a PNG.</summary>
public sealed class LitMeshTests
{
    private static readonly Color Sky = Color.FromBytes(40, 60, 110, 255);
    private static readonly Color Wall = Color.FromBytes(230, 200, 150, 255);

    public static string ShotPath => Path.Combine(AppContext.BaseDirectory, "showcase", "lit-mesh.png");

    [DisplayFact]
    public void A_perspective_camera_draws_a_sunlit_mesh_into_its_texture_with_depth()
    {
        using var backend = new RaylibBackend();
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        Shader.SetGlobalVector("_SunDirection", new Vector4(0.6f, 0.8f, -0.3f, 0f));
        Shader.SetGlobalColor("_SunColor", new Color(0.8f, 0.8f, 0.75f));
        Shader.SetGlobalColor("_AmbientColor", new Color(0.35f, 0.35f, 0.45f));
        Shader.SetGlobalFloat("_AreaLightmapTint", 1f);

        var camera = new GameObject("AreaCamera").AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Sky;
        camera.Transform.Position = new Vector3(4f, 4f, -7f);
        camera.Transform.Rotation = QuaternionEuler.FromEuler(25f, -30f, 0f);
        camera.TargetTexture = new RenderTexture(270, 480, "area");
        runtime.SceneRenderer.BackgroundTexture = camera.TargetTexture;

        var house = new MeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(2f, 1.5f, 2f), Wall)
            .AddRoof(new Vector3(0, 1.5f, 0), 2.4f, 2.4f, 1.2f, Color.FromBytes(190, 70, 60, 255))
            .ToMesh("house");
        var go = new GameObject("House");
        go.AddComponent<MeshFilter>().Mesh = house;
        go.AddComponent<MeshRenderer>().Material = new Material("VertexLit");
        // A wall behind the house: depth must keep it hidden where the house stands.
        var back = new GameObject("Backdrop");
        back.Transform.Position = new Vector3(-2f, 0f, 3f);
        back.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(3f, 5f, 0.2f), Color.FromBytes(40, 160, 70, 255)).ToMesh("backdrop");
        back.AddComponent<MeshRenderer>().Material = new Material("VertexLit");

        if (File.Exists(ShotPath)) File.Delete(ShotPath);
        runtime.Loop.Step(2);
        backend.RequestScreenshot(ShotPath);
        runtime.Loop.Step();

        Assert.True(File.Exists(ShotPath), "no screenshot was saved");
        var image = RL.LoadImage(ShotPath);
        try
        {
            Color At(Vector3 world)
            {
                var v = camera.WorldToViewportPoint(world);
                var c = RL.GetImageColor(image, (int)(v.X * image.Width), (int)((1f - v.Y) * image.Height));
                return Color.FromBytes(c.R, c.G, c.B, c.A);
            }
            var corner = RL.GetImageColor(image, 5, 5);
            Assert.True(Math.Abs(corner.B - 110) < 12 && corner.R < 60, $"the sky is {corner.R},{corner.G},{corner.B}");
            // The sunlit side (+X) is brighter than the side away from the sun (-Z faces the camera, half lit).
            var lit = At(new Vector3(1f, 0.75f, 0.3f));
            var shaded = At(new Vector3(-0.3f, 0.75f, -1f));
            Assert.True(lit.R > 0.7f && lit.G > lit.B, $"the sunlit wall is {lit}");
            Assert.True(lit.R + lit.G > shaded.R + shaded.G + 0.1f, $"sunlit {lit} is not brighter than shaded {shaded}");
            // The house stands in front of the green backdrop.
            var front = At(new Vector3(-0.8f, 1f, -1f));
            Assert.True(front.R > front.G * 0.9f, $"the backdrop shows through the house: {front}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}

using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Timing;
using PellomardRendering.Runtime.KubranoTrek;
using PellomardRendering.Runtime.Rendering;
using Color = Kubrano.Engine.Core.Color;
using RL = Raylib_cs.Raylib;

namespace Kubrano.Engine.Raylib.Tests;

/// <summary>
/// A dusk wall with a lit window on the glow layer, drawn by an area camera into its texture; the glow feature draws
/// the window apart, blurs it and adds it back, so the wall around the window brightens. Shots with and without glow.
/// </summary>
public sealed class GlowWindowTests
{
    private static readonly Color Dusk = Color.FromBytes(30, 35, 60, 255);

    private static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "showcase", "glow-" + name + ".png");

    [DisplayFact]
    public void The_glow_feature_brightens_the_wall_around_a_lit_window()
    {
        using var backend = new RaylibBackend(300, 300);
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        Shader.SetGlobalVector("_SunDirection", new Vector4(0f, 0f, -1f, 0f));
        Shader.SetGlobalColor("_SunColor", new Color(0.3f, 0.3f, 0.35f));
        Shader.SetGlobalColor("_AmbientColor", new Color(0.2f, 0.2f, 0.3f));
        new GameObject("Reset").AddComponent<SceneLightReset>();

        var camera = new GameObject("AreaCamera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Dusk;
        camera.Transform.Position = new Vector3(0f, 0f, -6f);
        camera.TargetTexture = new RenderTexture(300, 300, "area");
        runtime.SceneRenderer.BackgroundTexture = camera.TargetTexture;

        var wall = new GameObject("Wall");
        wall.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(new Vector3(0f, -2f, 0.3f), new Vector3(5f, 4f, 0.2f), Color.FromBytes(90, 80, 80, 255)).ToMesh("wall");
        wall.AddComponent<MeshRenderer>().Material = new Material("VertexLit");
        var window = new GameObject("Window");
        window.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(new Vector3(0f, -0.35f, 0f), new Vector3(0.7f, 0.7f, 0.1f), Color.FromBytes(255, 210, 120, 255)).ToMesh("window");
        var lit = window.AddComponent<MeshRenderer>();
        lit.Material = new Material("Unlit");
        lit.Material.SetShaderPass(Glow.GlowPass.ShaderPassTag, "Kubrano-Trek/Glow");
        lit.RenderingLayerMask = 1u | 1u << 1;

        var plain = Frame(backend, runtime, "off");
        var glow = new Glow();
        runtime.SceneRenderer.AddFeature(glow);
        var glowing = Frame(backend, runtime, "on");
        try
        {
            Color At(Vector3 world, Raylib_cs.Image image)
            {
                var v = camera.WorldToViewportPoint(world);
                var c = RL.GetImageColor(image, (int)(v.X * image.Width), (int)((1f - v.Y) * image.Height));
                return Color.FromBytes(c.R, c.G, c.B, c.A);
            }
            // Just beside the window on the wall, and far out in the wall's corner.
            var beside = new Vector3(0.55f, 0f, 0.2f);
            var far = new Vector3(2.2f, 1.7f, 0.2f);
            var before = At(beside, plain);
            var after = At(beside, glowing);
            Assert.True(after.R > before.R + 0.08f && after.G > before.G + 0.05f, $"the wall beside the window did not brighten: {before} then {after}");
            var farBefore = At(far, plain);
            var farAfter = At(far, glowing);
            Assert.True(Math.Abs(farAfter.R - farBefore.R) < 0.03f, $"the glow reached the far corner: {farBefore} then {farAfter}");
            // The window itself stays its warm colour, not washed out to nothing.
            var centre = At(new Vector3(0f, 0f, -0.1f), glowing);
            Assert.True(centre.R > 0.9f && centre.R >= centre.B, $"the window is {centre}");
        }
        finally
        {
            RL.UnloadImage(plain);
            RL.UnloadImage(glowing);
        }
    }

    private static Raylib_cs.Image Frame(RaylibBackend backend, GameRuntime runtime, string name)
    {
        var path = Shot(name);
        if (File.Exists(path)) File.Delete(path);
        runtime.Loop.Step(2);
        backend.RequestScreenshot(path);
        runtime.Loop.Step();
        Assert.True(File.Exists(path), "no screenshot was saved for " + name);
        return RL.LoadImage(path);
    }
}

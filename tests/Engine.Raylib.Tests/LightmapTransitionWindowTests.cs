using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Loop;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Timing;
using PellomardRendering.Runtime.KubranoTrek;
using PellomardRendering.Runtime.Rendering;
using Sequencer;
using Color = Kubrano.Engine.Core.Color;
using RL = Raylib_cs.Raylib;

namespace Kubrano.Engine.Raylib.Tests;

/// <summary>
/// A lawn lit by a two-slice 3D lightmap, warm dusk then dark night; a lightmap transition moves it from one to the
/// other. Shots of dusk, mid-transition and night are saved as PNGs.
/// </summary>
public sealed class LightmapTransitionWindowTests
{
    private static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "showcase", "lightmap3d-" + name + ".png");

    [DisplayFact]
    public void A_transition_from_dusk_to_night_darkens_the_lawn_through_the_3d_lightmap()
    {
        using var backend = new RaylibBackend(300, 300);
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        var camera = new GameObject("AreaCamera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 2f;
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        camera.Transform.Rotation = QuaternionEuler.FromEuler(90f, 0f, 0f);
        camera.BackgroundColor = Color.FromBytes(10, 10, 20, 255);

        // Globals outlive a window: packed lightmaps left by another test would darken this scene.
        Shader.SetGlobalTexture("_LightMapsArray", null);
        new GameObject("Reset").AddComponent<SceneLightReset>();
        var lawn = Lawn();
        var manager = new GameObject("Lighting").AddComponent<LightmapTransitionManager>();
        manager.LightmapsTexture3d = new Texture3D(64, 64, 2, "dusk to night");
        var set = new LightmapTransitionManager.LightmapSet { Name = "Evening" };
        set.SetTotalLightmapsCount(2);
        set.renderers.Add(lawn);
        manager.LightmapSets.Add(set);
        manager.OnValidate();
        // Texels hold the evening's light over the day's, halved (the shader reads 128 as 1), so a lamp can brighten.
        var dusk = Flat(64, Evening(1f, 0.8f, 0.55f));
        var night = Flat(64, Evening(0.15f, 0.2f, 0.45f));

        var transition = new LightmapTransitionAction { Duration = 1f };
        transition.SetTarget(manager);

        // Slices are filled and lighting changed inside a frame, as a bake step or a sequence tick would.
        Action? step = null;
        using var _ = runtime.Loop.Register(FramePhase.Update, () => { step?.Invoke(); step = null; });
        void Frame(Action? change, string? shot)
        {
            step = change;
            if (shot != null)
            {
                if (File.Exists(Shot(shot))) File.Delete(Shot(shot));
                backend.RequestScreenshot(Shot(shot));
            }
            runtime.Loop.Step();
        }

        Frame(() =>
        {
            Graphics.CopyTexture(dusk, 0, 0, manager.LightmapsTexture3d, 0, 0);
            Graphics.CopyTexture(night, 0, 0, manager.LightmapsTexture3d, 1, 0);
            Assert.True(transition.Setup());
        }, null);
        // A tick shows the action at the time reached before it, so each tick's delta shows at the next one.
        Frame(() => transition.Tick(0f, SequencerExecutionMode.Default, 0.5f), "dusk");
        Frame(() => transition.Tick(0.5f, SequencerExecutionMode.Default, 0.5f), "mid");
        Frame(() => transition.Tick(0.5f, SequencerExecutionMode.FinalState, 0f), "night");

        (int R, int B) Pixel(string shot)
        {
            var image = RL.LoadImage(Shot(shot));
            try
            {
                var c = RL.GetImageColor(image, image.Width / 2, image.Height / 2);
                return (c.R, c.B);
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }

        var (d, m, n) = (Pixel("dusk"), Pixel("mid"), Pixel("night"));
        Assert.True(d.R > m.R + 30 && m.R > n.R + 30, $"red falls from dusk to night: {d.R}, {m.R}, {n.R}");
        Assert.True(n.B > n.R, $"night is blue: {n}");
    }

    private static MeshRenderer Lawn()
    {
        var go = new GameObject("Lawn");
        var white = Color.FromBytes(255, 255, 255, 255);
        var mesh = new Mesh("lawn")
        {
            Vertices = [new(-1.5f, 0, -1.5f), new(1.5f, 0, -1.5f), new(1.5f, 0, 1.5f), new(-1.5f, 0, 1.5f)],
            Colors = [white, white, white, white],
            Uv2 = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            Triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2],
        };
        mesh.RecalculateBounds();
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Kubrano-Trek/LightmappedLit");
        renderer.LightmapScaleOffset = new Vector4(1, 1, 0, 0);
        return renderer;
    }

    private static Color Evening(float r, float g, float b)
    {
        const float range = 255f / 128f;
        return new Color(r / range, g / range, b / range, 1f);
    }

    private static Texture2D Flat(int side, Color color)
    {
        var t = new Texture2D(side, side);
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++) t.SetPixel(x, y, color);
        t.Apply();
        return t;
    }
}

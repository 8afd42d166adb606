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
/// A lawn and a path stone lit only by their packed lightmaps; a lamp state fades a warm pool of light in, and a
/// character's blob shadow darkens the lawn. Shots of the lamp off, mid-shift and on are saved as PNGs.
/// </summary>
public sealed class LightStateWindowTests
{
    private static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "showcase", "lamps-" + name + ".png");

    [DisplayFact]
    public void A_lamp_state_shifted_in_brightens_the_lit_region_through_the_packed_lightmaps()
    {
        using var backend = new RaylibBackend(400, 400);
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        backend.ClearColor = Color.FromBytes(20, 24, 40, 255);

        var camera = new GameObject("AreaCamera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 3f;
        camera.Transform.Position = new Vector3(0.5f, 10f, 0f);
        camera.Transform.Rotation = QuaternionEuler.FromEuler(90f, 0f, 0f);
        camera.BackgroundColor = Color.FromBytes(20, 24, 40, 255);

        // Globals outlive a window: a 3D lightmap left by another test would darken this scene.
        Shader.SetGlobalTexture("_LightMaps3DTexture", null);
        new GameObject("Reset").AddComponent<SceneLightReset>();
        var lawn = Lit("Lawn", new Vector3(0, 0, 0), 2f, Color.FromBytes(120, 200, 110, 255), 256, lamp: true);
        var stone = Lit("Stone", new Vector3(2.6f, 0.01f, 0f), 0.5f, Color.FromBytes(220, 220, 230, 255), 128, lamp: false);
        var controller = new GameObject("Lights").AddComponent<LightmappedObjectsController>();
        var lamps = new SceneLightState("Lamps");
        lamps.Bindings.Add(new LightStateBinding(lawn, lawn.LightmapAffectsState("Lamps")));
        controller.SceneLightStates.Add(lamps);
        // A character standing on the lawn, on a blob shadow of radius 0.8 (scale x less 3).
        var shadows = new GameObject("Shadows").AddComponent<BlobShadowsController>();
        var feet = new GameObject("Character shadow");
        feet.Transform.SetParent(shadows.Transform);
        feet.Transform.Position = new Vector3(0.8f, 0f, -0.8f);
        feet.Transform.LocalScale = new Vector3(3.8f, 1f, 3.8f);
        feet.AddComponent<BlobShadow>();

        // What the bake would have stored: each renderer's place in the shared array.
        new GameObject("Lighting").AddComponent<LightmappedObjectsManager>().OnBakeFinished();

        var shift = new SceneLightStateShiftAction { Duration = 1f };
        shift.SetTarget(controller);
        shift.SetLightStateSelection(lamps.Id);

        // Lighting changes are made inside a frame, as a sequence's tick would.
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

        Frame(null, null);
        Frame(() => shift.Setup(), "off");
        Frame(() => shift.Tick(0f, SequencerExecutionMode.Default, 0.1f), "mid");
        Frame(() => shift.Tick(0.1f, SequencerExecutionMode.FinalState, 0f), "on");

        float Brightness(string shot, Vector3 world)
        {
            var image = RL.LoadImage(Shot(shot));
            try
            {
                var v = camera.WorldToViewportPoint(world);
                var c = RL.GetImageColor(image, (int)(v.X * image.Width), (int)((1f - v.Y) * image.Height));
                return c.R + c.G + c.B;
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }

        // The pool lies off centre, at lightmap texel (0.3, 0.3) from the top left: mirrored, it would show at -z.
        var pool = new Vector3(-0.8f, 0f, 0.8f);
        var mirrored = new Vector3(-0.8f, 0f, -0.8f);
        var edge = new Vector3(1.7f, 0f, -1.7f);
        var (off, mid, on) = (Brightness("off", pool), Brightness("mid", pool), Brightness("on", pool));
        Assert.True(off + 40 < mid && mid + 40 < on, $"the lamp pool is {off}, {mid}, {on}");
        Assert.True(Math.Abs(Brightness("off", edge) - Brightness("on", edge)) < 30, "light reached past the pool");
        Assert.True(Math.Abs(Brightness("off", mirrored) - Brightness("on", mirrored)) < 30, "the pool is drawn mirrored");
        // The stone sits in its own slot with its own light; the lawn's dark edge does not bleed into it.
        var stoneLight = Brightness("on", new Vector3(2.6f, 0f, 0f));
        Assert.True(stoneLight > 450, $"the stone is {stoneLight}");
        Assert.True(off > 60, $"the base lightmap is missing: {off}");
        var (underFeet, open) = (Brightness("on", new Vector3(0.8f, 0f, -0.8f)), Brightness("on", mirrored));
        Assert.True(underFeet < open * 0.6f, $"no shadow under the character: {underFeet} against {open}");
    }

    /// <summary>A flat square (both faces) with UV2 over its whole lightmap: a dim base and, with a lamp, a warm pool.</summary>
    private static LightmappedObject Lit(string name, Vector3 position, float half, Color color, int side, bool lamp)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var mesh = new Mesh(name)
        {
            Vertices = [new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)],
            Colors = [color, color, color, color],
            Uv2 = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            Triangles = [0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2],
        };
        mesh.RecalculateBounds();
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material("Kubrano-Trek/LightmappedLit");
        var lit = go.AddComponent<LightmappedObject>();
        lit.BaseLightmap = Lightmap(side, (u, v) => lamp ? 0.3f : 0.95f);
        if (lamp)
            lit.AddAdditiveLightmap(Lightmap(side, (u, v) =>
            {
                var d = MathF.Sqrt((u - 0.3f) * (u - 0.3f) + (v - 0.3f) * (v - 0.3f));
                return Math.Clamp(1f - d / 0.3f, 0f, 1f) * 0.7f;
            }), "Lamps");
        go.GetComponent<MeshRenderer>()!.LightmapScaleOffset = new Vector4(1, 1, 0, 0);
        return lit;
    }

    private static Texture2D Lightmap(int side, Func<float, float, float> light)
    {
        var t = new Texture2D(side, side);
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                var l = light((x + 0.5f) / side, (y + 0.5f) / side);
                t.SetPixel(x, y, new Color(l, l * 0.9f, l * 0.7f, 1f));
            }
        t.Apply();
        return t;
    }
}

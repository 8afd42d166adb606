using System.Numerics;
using Kubrano.Areas;
using Kubrano.Areas.Lighting;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Loop;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Timing;
using RL = Raylib_cs.Raylib;

namespace Kubrano.App.Tests.Areas;

/// <summary>
/// The restored farm drawn in the window through its baked lightmaps: the house's lamps off, mid-fade and on; the
/// day blended into the baked dusk and on to night; and the glow around a lamp's bulb. Shots are saved as "farm-light-*.png".
/// </summary>
[Collection(nameof(ProcessState))] // Serial: opens the process's one Raylib window, and draws with the shader globals that every area scene built beside it writes.
public sealed class AreaLightingWindowTests
{
    private static string Shot(string name) => Path.Combine(AreaPictureTests.Folder, "farm-light-" + name + ".png");

    [DisplayFact]
    public void The_house_lamps_brighten_the_ground_around_them_as_their_state_fades_in()
    {
        using var scene = new LitFarm();
        var state = scene.Lighting.State("House lamps")!;
        var lamp = scene.Root.Transform.Find("Prop_1")!.Find(AreaSceneBuilder.RestoredName)!.Find(AreaSceneBuilder.LampName)!;
        // On the ground just in front of the left lamp post, and far from every lamp.
        var pool = lamp.Position + new Vector3(0.1f, 0f, -0.45f);
        var far = new Vector3(1.5f, 0f, -5f);

        var off = scene.Frame(() => scene.Lighting.Controller.SetStateValue(state.Id, 0f), "lamps-off");
        var mid = scene.Frame(() => scene.Lighting.Controller.SetStateValue(state.Id, 0.5f), "lamps-mid");
        var on = scene.Frame(() => scene.Lighting.Controller.SetStateValue(state.Id, 1f), "lamps-on");

        var (a, b, c) = (scene.Brightness(off, pool), scene.Brightness(mid, pool), scene.Brightness(on, pool));
        Assert.True(a + 25 < b && b + 25 < c, $"the lamp pool is {a}, {b}, {c}");
        Assert.InRange(scene.Brightness(on, far) - scene.Brightness(off, far), -6, 6);
        // Lit, not black and not washed out.
        Assert.InRange(a, 150, 600);
        Assert.True(c < 740, $"the pool is washed out: {c}");
    }

    [DisplayFact]
    public void The_evening_blends_the_day_into_the_baked_dusk_and_the_closing_camera_ends_at_a_night_the_lamps_light()
    {
        using var scene = new LitFarm();
        var transitions = scene.Lighting.Transitions;
        var grass = new Vector3(1.5f, 0f, -5f);
        var lamp = scene.Root.Transform.Find("Prop_1")!.Find(AreaSceneBuilder.RestoredName)!.Find(AreaSceneBuilder.LampName)!;
        var pool = lamp.Position + new Vector3(0.1f, 0f, -0.45f);

        var day = scene.Frame(() => transitions.SetLightmapSetLightmapIndex(0, AreaLighting.DayIndex), "day");
        var mid = scene.Frame(() => transitions.SetLightmapSetLightmapIndex(0, (AreaLighting.DayIndex + AreaLighting.DuskIndex) / 2f), "evening-mid");
        var dusk = scene.Frame(() => transitions.SetLightmapSetLightmapIndex(0, AreaLighting.DuskIndex), "dusk");
        var closing = scene.Container.GetSequencer(AreaAssetsContainer.ClosingCamID, ItemSequencerType.Camera);
        var night = scene.Frame(() => AreaSequencerHelper.PlaySequencer(closing, Sequencer.SequencerExecutionMode.FinalState, null), "night");

        var (d, m, k, n) = (scene.Pixel(day, grass), scene.Pixel(mid, grass), scene.Pixel(dusk, grass), scene.Pixel(night, grass));
        // Half way, the day and the baked dusk are blended half and half.
        foreach (var (a, b, c) in new[] { (d.R, m.R, k.R), (d.G, m.G, k.G), (d.B, m.B, k.B) })
            Assert.True(Math.Abs(b - (a + c) / 2f) <= 8f, $"half way from {d} to {k} is {m}");
        Assert.True(d.G > k.G + 30, $"dusk is darker than the day: {d}, {k}");
        Assert.True(k.R / (float)k.G > d.R / (float)d.G + 0.1f, $"dusk is warmer than the day: {d}, {k}");
        Assert.True(n.B >= n.R && n.G > 15 && n.G + 15 < k.G, $"night is blue, darker than dusk and not black: {k}, {n}");
        // At night the lamps' pool of light stands out from the dark grass.
        Assert.True(scene.Brightness(night, pool) > scene.Brightness(night, grass) * 1.5f,
            $"the lamp pool at night: {scene.Brightness(night, pool)} against {scene.Brightness(night, grass)}");
    }

    [DisplayFact]
    public void A_lamp_bulb_glows_with_a_halo_around_it()
    {
        using var scene = new LitFarm();
        var lamp = scene.Root.Transform.Find("Prop_1")!.Find(AreaSceneBuilder.RestoredName)!.Find(AreaSceneBuilder.LampName)!;
        var beside = lamp.TransformPoint(new Vector3(-0.2f, AreaPropMeshes.LampBulbHeight - 0.1f, -0.1f));

        var plain = scene.Frame(null, "no-glow");
        AreaRenderFeatures.Install(scene.Runtime.SceneRenderer);
        scene.Frame(null, null);
        var glowing = scene.Frame(null, "glow");

        Assert.True(scene.Brightness(glowing, beside) > scene.Brightness(plain, beside) + 20,
            $"beside the bulb: {scene.Brightness(plain, beside)} without glow, {scene.Brightness(glowing, beside)} with");
    }

    /// <summary>The farm built, every step restored, in a window; each frame's change is made inside the frame.</summary>
    private sealed class LitFarm : IDisposable
    {
        private readonly RaylibBackend backend = new();
        private readonly IDisposable hook;
        private readonly List<Raylib_cs.Image> images = new();
        private Action? change;

        public LitFarm()
        {
            Runtime = new GameRuntime(backend, new ManualFrameClock());
            Root = AreaSceneBuilder.Build(AreaRecipes.Farm);
            Container = Root.GetComponent<AreaAssetsComponent>()!.GetProvider();
            foreach (var prop in AreaRecipes.Farm.Props) AreaSequencerHelper.FinalizeItemSequencer(Container, prop.StepId);
            Lighting = Root.GetComponentInChildren<AreaLighting>()!;
            Camera = Root.GetComponentInChildren<Camera>()!;
            Camera.TargetTexture = new RenderTexture(540, 960, "farm");
            Runtime.SceneRenderer.BackgroundTexture = Camera.TargetTexture;
            hook = Runtime.Loop.Register(FramePhase.Update, () => { change?.Invoke(); change = null; });
            Runtime.Loop.Step(2);
        }

        public GameRuntime Runtime { get; }
        public GameObject Root { get; }
        public AreaAssetsContainer Container { get; }
        public AreaLighting Lighting { get; }
        public Camera Camera { get; }

        /// <summary>Runs the change inside a frame and shoots that frame; the picture and the camera it was seen from.</summary>
        public (Raylib_cs.Image Image, Vector3 At, Quaternion Looking) Frame(Action? step, string? name)
        {
            change = step;
            Runtime.Loop.Step();
            if (name == null) return default;
            var path = Shot(name);
            if (File.Exists(path)) File.Delete(path);
            backend.RequestScreenshot(path);
            Runtime.Loop.Step();
            Assert.True(File.Exists(path), "no picture was saved for " + name);
            var image = RL.LoadImage(path);
            images.Add(image);
            return (image, Camera.Transform.Position, Camera.Transform.Rotation);
        }

        public Raylib_cs.Color Pixel((Raylib_cs.Image Image, Vector3 At, Quaternion Looking) shot, Vector3 world)
        {
            // Seen from where the camera was when the shot was taken.
            var (at, looking) = (Camera.Transform.Position, Camera.Transform.Rotation);
            Camera.Transform.Position = shot.At;
            Camera.Transform.Rotation = shot.Looking;
            var v = Camera.WorldToViewportPoint(world);
            Camera.Transform.Position = at;
            Camera.Transform.Rotation = looking;
            Assert.True(v.X is > 0f and < 1f && v.Y is > 0f and < 1f, $"{world} is out of the picture at {v}");
            return RL.GetImageColor(shot.Image, (int)(v.X * shot.Image.Width), (int)((1f - v.Y) * shot.Image.Height));
        }

        public int Brightness((Raylib_cs.Image Image, Vector3 At, Quaternion Looking) shot, Vector3 world)
        {
            var c = Pixel(shot, world);
            return c.R + c.G + c.B;
        }

        public void Dispose()
        {
            hook.Dispose();
            foreach (var image in images) RL.UnloadImage(image);
            EngineObject.Destroy(Root);
            Runtime.Loop.Step();
            Runtime.Dispose();
            backend.Dispose();
        }
    }
}

/*
 * Draws whole areas in a real window and judges them by the pixels of saved screenshots. Each test
 * owns its backend and runtime, builds an area, takes one shot, changes a single thing (the
 * restored steps or the glow feature) and takes another to compare. The shots come back as Raylib
 * images that the tests must unload themselves.
 */
using Kubrano.Areas;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Timing;
using RL = Raylib_cs.Raylib;

namespace Kubrano.App.Tests.Areas;

/// <summary>Each area drawn in the window, broken and restored, saved as "&lt;id&gt;_Initial" and "&lt;id&gt;_Final" pictures.</summary>
[Collection(nameof(ProcessState))] // Serial: opens the process's one Raylib window, and draws with the shader globals that every area scene built beside it writes.
public sealed class AreaPictureTests
{
    /// <summary>
    /// Also used by the lighting window tests, so all pictures land in one folder beside the test
    /// binaries.
    /// </summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "showcase");

    [DisplayFact]
    public void Each_area_renders_in_the_window_and_restored_differs_from_broken()
    {
        using var backend = new RaylibBackend();
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        foreach (var recipe in new[] { AreaRecipes.Farm, AreaRecipes.Lake })
        {
            var root = AreaSceneBuilder.Build(recipe);
            var c = root.GetComponent<AreaAssetsComponent>()!.GetProvider();
            var camera = root.GetComponentInChildren<Camera>()!;
            camera.TargetTexture = new RenderTexture(540, 960, recipe.Key);
            // The camera draws into its own texture, which must also be set as the renderer's
            // background to appear in the window and so in the screenshot.
            runtime.SceneRenderer.BackgroundTexture = camera.TargetTexture;

            var initial = Shot(backend, runtime, recipe.Key + "_Initial");
            foreach (var prop in recipe.Props) AreaSequencerHelper.FinalizeItemSequencer(c, prop.StepId);
            var final = Shot(backend, runtime, recipe.Key + "_Final");

            // Samples every eighth pixel in both directions. A 540 by 960 picture would give 68 *
            // 120 = 8160 samples, of which more than 200 must differ.
            var changed = 0;
            for (var y = 0; y < initial.Height; y += 8)
                for (var x = 0; x < initial.Width; x += 8)
                    if (!RL.GetImageColor(initial, x, y).Equals(RL.GetImageColor(final, x, y))) changed++;
            RL.UnloadImage(initial);
            RL.UnloadImage(final);
            Assert.True(changed > 200, $"{recipe.Key}: restoring changed only {changed} sampled pixels");
            EngineObject.Destroy(root);
            runtime.Loop.Step();
        }
    }

    [DisplayFact]
    public void The_restored_farm_glows_around_its_lit_windows_with_the_glow_feature()
    {
        using var backend = new RaylibBackend();
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        var recipe = AreaRecipes.Farm;
        var root = AreaSceneBuilder.Build(recipe);
        var c = root.GetComponent<AreaAssetsComponent>()!.GetProvider();
        foreach (var prop in recipe.Props) AreaSequencerHelper.FinalizeItemSequencer(c, prop.StepId);
        var camera = root.GetComponentInChildren<Camera>()!;
        var house = root.Transform.Find("Prop_1")!;
        // On the wall just outside the left window's edge, and on the grass far from any window.
        var beside = house.TransformPoint(new System.Numerics.Vector3(-0.55f, 0.92f, -0.83f));
        var grass = new System.Numerics.Vector3(-4f, 0f, -6f);

        var plain = Shot(backend, runtime, recipe.Key + "_NoGlow");
        // Installed only after the plain shot, so the glow is the one deliberate difference
        // between the two pictures.
        AreaRenderFeatures.Install(runtime.SceneRenderer);
        var glowing = Shot(backend, runtime, recipe.Key + "_Glow");
        try
        {
            int Brightness(Raylib_cs.Image image, System.Numerics.Vector3 world)
            {
                // Viewport height runs upwards but image rows run downwards, hence the flip: a
                // height of 0.75 in a 960-pixel picture is row 240.
                var v = camera.WorldToViewportPoint(world);
                var p = RL.GetImageColor(image, (int)(v.X * image.Width), (int)((1f - v.Y) * image.Height));
                return p.R + p.G + p.B;
            }
            Assert.True(Brightness(glowing, beside) > Brightness(plain, beside) + 20,
                $"the wall above the window: {Brightness(plain, beside)} without glow, {Brightness(glowing, beside)} with");
            // The difference is taken on the sum of three channels, so this allows about one level
            // per channel: the glow must stay local.
            Assert.InRange(Brightness(glowing, grass) - Brightness(plain, grass), -3, 3);
        }
        finally
        {
            RL.UnloadImage(plain);
            RL.UnloadImage(glowing);
            EngineObject.Destroy(root);
        }
    }

    private static Raylib_cs.Image Shot(RaylibBackend backend, GameRuntime runtime, string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        // A picture left by an earlier run would make the existence check below pass without a new
        // shot.
        if (File.Exists(path)) File.Delete(path);
        // Frames run first so that changes made since the last shot are drawn; the requested
        // picture is then written during the following step.
        runtime.Loop.Step(2);
        backend.RequestScreenshot(path);
        runtime.Loop.Step();
        Assert.True(File.Exists(path), "no picture was saved for " + name);
        return RL.LoadImage(path);
    }
}

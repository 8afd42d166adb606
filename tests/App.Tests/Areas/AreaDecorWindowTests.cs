/*
 * Draws the farm and the lake in a real window and judges them by the brightness of chosen world
 * points in saved pictures. Each test installs the render features on a fresh runtime, builds a
 * scene with its props finished through Restored, and takes two pictures with Shot between which
 * one thing is changed: the glow switch or the clock. Brightness then turns a world point into a
 * pixel of either picture. The tests own the loaded images and the scene root, and release them in
 * a finally block even when a check fails.
 */
using System.Numerics;
using Kubrano.Areas;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Core;
using Kubrano.Engine.Raylib;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Timing;
using PellomardRendering.Runtime.Rendering;
using RL = Raylib_cs.Raylib;

namespace Kubrano.App.Tests.Areas;

/// <summary>The restored areas in the window with their render features and decor, saved as "&lt;id&gt;_Decor..." pictures.</summary>
[Collection(nameof(ProcessState))] // Serial: opens the process's one Raylib window, and draws with the shader globals that every area scene built beside it writes.
public sealed class AreaDecorWindowTests
{
    [DisplayFact]
    public void The_restored_farm_shows_a_halo_round_its_lit_window_and_a_soft_shadow_under_the_character()
    {
        using var backend = new RaylibBackend();
        using var runtime = new GameRuntime(backend, new ManualFrameClock());
        AreaRenderFeatures.Install(runtime.SceneRenderer);
        var (root, camera) = Restored(AreaRecipes.Farm);
        // The offsets used for the wall point are in the house's local space, so the point follows
        // the house if its prop is moved or turned.
        var house = root.Transform.Find("Prop_1")!;
        var character = root.Transform.Find("Character")!;
        // On the wall just outside the left window's edge; on the ground before the character's feet; bare grass.
        var beside = house.TransformPoint(new Vector3(-0.55f, 0.92f, -0.83f));
        var feet = character.Position + new Vector3(-0.3f, 0f, -0.3f);
        var grass = new Vector3(2.5f, 0f, -5f);
        var glow = runtime.SceneRenderer.Features.OfType<Glow>().Single();

        var decor = Shot(backend, runtime, "area_farm_Decor");
        // The clock is not advanced between the two pictures, so a difference beside the window
        // can be put down to the glow.
        glow.IsActive = false;
        var plain = Shot(backend, runtime, "area_farm_Decor_NoGlow");
        try
        {
            // Brightness is a sum of three channels from 0 to 765, so 20 is a small but visible
            // step on that scale.
            Assert.True(Brightness(decor, camera, beside) > Brightness(plain, camera, beside) + 20,
                $"the wall beside the window: {Brightness(plain, camera, beside)} without glow, {Brightness(decor, camera, beside)} with");
            // Both points come from the same picture: with grass at 400 the ground at the feet has
            // to read below 352.
            Assert.True(Brightness(decor, camera, feet) < 0.88f * Brightness(decor, camera, grass),
                $"the ground at the character's feet is {Brightness(decor, camera, feet)}, bare grass {Brightness(decor, camera, grass)}");
        }
        finally
        {
            RL.UnloadImage(decor);
            RL.UnloadImage(plain);
            EngineObject.Destroy(root);
        }
    }

    [DisplayFact]
    public void The_lake_shimmers_where_its_water_is_and_its_tree_sways()
    {
        var clock = new ManualFrameClock();
        using var backend = new RaylibBackend();
        using var runtime = new GameRuntime(backend, clock);
        AreaRenderFeatures.Install(runtime.SceneRenderer);
        var (root, camera) = Restored(AreaRecipes.Lake);
        var water = root.Transform.Find("Water")!.GetComponent<MeshRenderer>()!.Bounds;
        var tree = root.Transform.Find("Prop_2")!.Position;

        var first = Shot(backend, runtime, "area_lake_Decor");
        // Time is moved by hand between the pictures, so the shimmer and the sway have something
        // to show.
        clock.Advance(1.7);
        var later = Shot(backend, runtime, "area_lake_Decor_Later");
        try
        {
            int inWater = 0, changedInWater = 0, changedOnGrass = 0;
            // Adding 0.1f builds up rounding error, so the number of steps per axis is not taken
            // for granted; inWater counts the spots really visited.
            for (var x = -0.7f; x <= 0.7f; x += 0.1f)
                for (var z = -0.7f; z <= 0.7f; z += 0.1f)
                {
                    // The factors stay within 0.7 of the half extents, which keeps the spots off
                    // the water's rim, and Y is taken at the top of the bounds.
                    var spot = water.Center + new Vector3(x * water.Extents.X, water.Extents.Y, z * water.Extents.Z);
                    inWater++;
                    if (Math.Abs(Brightness(first, camera, spot) - Brightness(later, camera, spot)) > 6) changedInWater++;
                }
            // Still ground is the control: if these spots changed too, the whole picture would
            // have shifted and the water and crown counts would prove nothing.
            foreach (var grass in new[] { new Vector3(-6f, 0f, -2f), new Vector3(4f, 0f, -5.5f), new Vector3(5.5f, 0f, 4f) })
                if (Math.Abs(Brightness(first, camera, grass) - Brightness(later, camera, grass)) > 3) changedOnGrass++;
            var changedInCrown = 0;
            // The fine 0.05 step across the crown is there to land on its edges, where a small
            // sway swaps leaf for background.
            for (var x = -0.9f; x <= 0.9f; x += 0.05f)
                for (var y = 1.2f; y <= 2.4f; y += 0.3f)
                    if (Math.Abs(Brightness(first, camera, tree + new Vector3(x, y, 0f)) - Brightness(later, camera, tree + new Vector3(x, y, 0f))) > 20) changedInCrown++;
            // Integer division: for 225 spots the limit is 56, so at least 57 must change.
            Assert.True(changedInWater > inWater / 4, $"only {changedInWater} of {inWater} water spots changed");
            Assert.True(changedInCrown > 0, "the tree's crown did not move");
            Assert.Equal(0, changedOnGrass);
        }
        finally
        {
            RL.UnloadImage(first);
            RL.UnloadImage(later);
            EngineObject.Destroy(root);
        }
    }

    private static (GameObject Root, Camera Camera) Restored(AreaRecipe recipe)
    {
        var root = AreaSceneBuilder.Build(recipe);
        var c = root.GetComponent<AreaAssetsComponent>()!.GetProvider();
        foreach (var prop in recipe.Props) AreaSequencerHelper.FinalizeItemSequencer(c, prop.StepId);
        return (root, root.GetComponentInChildren<Camera>()!);
    }

    /// <summary>
    /// Viewport Y runs upwards and image rows run downwards, hence the flip: viewport (0.5, 0.25)
    /// in a 540 by 960 image reads column 270, row 720. The pixel shows whatever is drawn frontmost
    /// there, so the point must be in view and not hidden.
    /// </summary>
    private static int Brightness(Raylib_cs.Image image, Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        var p = RL.GetImageColor(image, (int)(v.X * image.Width), (int)((1f - v.Y) * image.Height));
        return p.R + p.G + p.B;
    }

    private static Raylib_cs.Image Shot(RaylibBackend backend, GameRuntime runtime, string name)
    {
        var path = Path.Combine(AreaPictureTests.Folder, name + ".png");
        // A picture left by an earlier run would satisfy the existence check below, so it is
        // removed first.
        if (File.Exists(path)) File.Delete(path);
        runtime.Loop.Step(3);
        // The request goes in before the last step, because the file is expected to exist once
        // that frame has run.
        backend.RequestScreenshot(path);
        runtime.Loop.Step();
        Assert.True(File.Exists(path), "no picture was saved for " + name);
        // The caller owns the returned image and must unload it; its pixels are native memory that
        // the garbage collector does not free.
        return RL.LoadImage(path);
    }
}

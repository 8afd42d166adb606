/*
 * Checks how the lightmaps of lit objects are blended and packed into the slices of one texture
 * array that shaders read as a global. A test creates its objects and a manager, then steps the
 * loop once, and that frame does the packing. The results are read from the recorded draw
 * commands: a blit mixes an object's lightmaps into its own render target, then a copy puts that
 * target into its slot of the array. Tests of later changes clear the draw list after the first
 * frame, so that only the commands of the change remain. Other tests cover faulty input, the baked
 * renderer coordinates and the preview.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Services;
using Kubrano.Testing;
using Kubrano.Testing.Logging;
using PellomardRendering.Runtime.KubranoTrek;

namespace PellomardRendering.Runtime.Tests.KubranoTrek;

[Collection(ShaderGlobalsCollection.Name)]
public sealed class LightmapBlendingTests : IDisposable
{
    private readonly LightmapSceneFixture scene = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        scene.Dispose();
        // The global texture outlives the scene, and the test without lit objects expects to find
        // none, so a leftover would break it.
        Shader.SetGlobalTexture("_LightMapsArray", null);
    }

    private List<DrawCommand> LastFrame => scene.Backend.LastFrame;

    [Fact]
    public void Starting_the_scene_packs_every_blend_into_its_slot_of_one_published_array()
    {
        var big = LightmapSceneFixture.Lit("big", 512, additive: 2);
        var small = Enumerable.Range(0, 5).Select(i => LightmapSceneFixture.Lit("small " + i, 256)).ToList();
        var manager = LightmapSceneFixture.Manager();

        scene.Runtime.Loop.Step();

        var array = manager.LightmapsArray!;
        // The largest side, 512, sets the slice size. The big object fills slice 0, four objects
        // of 256 share slice 1 as quarters, and the fifth opens slice 2, which makes a depth of 3.
        Assert.Equal((512, 512, 3), (array.Width, array.Height, array.Depth));
        Assert.Same(array, Shader.GetGlobalTexture("_LightMapsArray"));
        var copies = LastFrame.Where(c => c.Kind == DrawCommandKind.Copy && c.Destination == array).ToList();
        Assert.Equal(
            [(big.LightmapRt, 0, 0f, 0f), (small[0].LightmapRt, 1, 0f, 0f), (small[1].LightmapRt, 1, 256f, 0f),
             (small[2].LightmapRt, 1, 0f, 256f), (small[3].LightmapRt, 1, 256f, 256f), (small[4].LightmapRt, 2, 0f, 0f)],
            copies.Select(c => ((RenderTexture?)c.Texture, c.DestinationElement, c.Rect.X, c.Rect.Y)).ToArray());
        // Each copy follows the blend that produced it.
        var order = LastFrame.Where(c => c.Kind is DrawCommandKind.Blit or DrawCommandKind.Copy && (c.Target == big.LightmapRt || c.Texture == big.LightmapRt)).Select(c => c.Kind);
        Assert.Equal([DrawCommandKind.Blit, DrawCommandKind.Copy], order);
    }

    [Fact]
    public void A_weight_change_reblends_that_object_alone_and_copies_only_its_slot()
    {
        var lamp = LightmapSceneFixture.Lit("lamp", 256, additive: 2);
        LightmapSceneFixture.Lit("wall", 256, additive: 1);
        LightmapSceneFixture.Manager();
        scene.Runtime.Loop.Step();
        scene.Runtime.DrawList.Clear();

        lamp.SetAdditiveLightmapValue(1, 0.75f);

        var commands = scene.Commands.ToList();
        // One blit and one copy, both for the lamp; the wall would add two more if it were blended
        // again.
        Assert.Equal(2, commands.Count);
        Assert.Equal((DrawCommandKind.Blit, (Texture?)lamp.BaseLightmap, lamp.LightmapRt), (commands[0].Kind, commands[0].Texture, commands[0].Target));
        Assert.Equal(LightmappedObject.MixShaderName, commands[0].Material!.ShaderName);
        // The whole list of weights goes to the material, with 0 for the lightmap that was not
        // changed.
        Assert.Equal([0f, 0.75f], commands[0].Material!.GetFloatArray("_AdditiveLightmapsValues")!);
        Assert.Equal(2, commands[0].Material!.GetInt("_AdditiveLightmapsCount"));
        Assert.Same(lamp.AdditiveLightmapsArray, commands[0].Material!.GetTexture("_AdditiveLightmapsArray"));
        Assert.Equal((DrawCommandKind.Copy, (Texture?)lamp.LightmapRt), (commands[1].Kind, commands[1].Texture));
    }

    [Fact]
    public void An_object_inactive_at_packing_keeps_its_weights_without_a_material_and_blends_with_them_once_initialised()
    {
        var lamp = LightmapSceneFixture.Lit("lamp", 64, additive: 2);
        // Switched off before the first frame, so packing passes the lamp by and it gets no mix
        // material.
        lamp.GameObject.SetActive(false);
        LightmapSceneFixture.Manager();
        scene.Runtime.Loop.Step();
        scene.Runtime.DrawList.Clear();

        // The weight is stored on the lightmap entry even though there is nothing to blend with
        // yet.
        lamp.SetAdditiveLightmapValue(1, 0.5f);

        Assert.Null(lamp.MixMaterial);
        Assert.Empty(scene.Commands);

        // Initialize must come before Refresh, because the blend needs the material that the lamp
        // lacks until then; the stored 0.5 reaches the shader only now.
        lamp.Initialize();
        lamp.Refresh();

        var blit = Assert.Single(scene.Commands, c => c.Kind == DrawCommandKind.Blit);
        Assert.Equal([0f, 0.5f], blit.Material!.GetFloatArray("_AdditiveLightmapsValues")!);
    }

    /// <summary>
    /// The lamp has two additive lightmaps, so 2 is the first index past the end and -1 lies just
    /// before the start.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_weight_outside_the_list_changes_nothing(int index)
    {
        var lamp = LightmapSceneFixture.Lit("lamp", 64, additive: 2);
        LightmapSceneFixture.Manager();
        scene.Runtime.Loop.Step();
        scene.Runtime.DrawList.Clear();

        lamp.SetAdditiveLightmapValue(index, 1f);

        Assert.Empty(scene.Commands);
        Assert.All(lamp.AdditiveLightmaps, a => Assert.Equal(0f, a.LightmapValue));
    }

    [Fact]
    public void Additive_lightmaps_are_copied_into_their_slices_and_an_object_without_any_blends_with_count_0_and_no_array()
    {
        var lamp = LightmapSceneFixture.Lit("lamp", 64, additive: 2);
        var plain = LightmapSceneFixture.Lit("plain", 64);
        LightmapSceneFixture.Manager();

        scene.Runtime.Loop.Step();

        var array = lamp.AdditiveLightmapsArray!;
        // The array has the lightmaps' side of 64 and one slice for each additive lightmap, filled
        // in list order.
        Assert.Equal((64, 2), (array.Width, array.Depth));
        Assert.Equal(
            [(lamp.AdditiveLightmaps[0].Lightmap, 0), (lamp.AdditiveLightmaps[1].Lightmap, 1)],
            LastFrame.Where(c => c.Destination == array).Select(c => ((Texture2D?)c.Texture, c.DestinationElement)).ToArray());
        Assert.Null(plain.AdditiveLightmapsArray);
        Assert.Equal(0, plain.MixMaterial!.GetInt("_AdditiveLightmapsCount"));
        // The weights are not set at all for an object without additive lightmaps, so the shader
        // has to go by the count of 0.
        Assert.Null(plain.MixMaterial.GetFloatArray("_AdditiveLightmapsValues"));
    }

    [Fact]
    public void An_object_without_a_base_lightmap_is_left_out_with_an_error_and_the_others_stay_lit()
    {
        var good = LightmapSceneFixture.Lit("good", 128);
        var broken = LightmapSceneFixture.Lit("broken", 128);
        broken.BaseLightmap = null;
        var manager = LightmapSceneFixture.Manager();

        scene.Runtime.Loop.Step();

        Assert.Contains(log.Errors, l => l.EndsWith("Object broken has null Base Lightmap", StringComparison.Ordinal));
        // The broken object is dropped before slots are given out, so it takes no slice and gets
        // no render target of its own.
        Assert.Equal([good], manager.Objects);
        Assert.Equal(1, manager.LightmapsArray!.Depth);
        Assert.Null(broken.LightmapRt);
    }

    [Fact]
    public void Equal_sides_keep_scene_order_so_bake_and_run_give_the_same_slots()
    {
        // The sides alternate, so sorting by size has to move objects: the three of 128 come
        // first, then the three of 64, each group in scene order. If ties could change places, the
        // coordinates written at bake could point to another object's slot at run time.
        var objects = new[] { 64, 128, 64, 128, 64, 128 }.Select((s, i) => LightmapSceneFixture.Lit("o" + i, s)).ToList();
        var manager = LightmapSceneFixture.Manager();

        scene.Runtime.Loop.Step();

        Assert.Equal(["o1", "o3", "o5", "o0", "o2", "o4"], manager.Objects.Select(o => o.Name));
    }

    /// <summary>
    /// The flag chooses the fault: false removes the second lightmap, true gives it a side of 32
    /// where the object uses 64.
    /// </summary>
    public static TheoryData<string, bool, string> BadAdditives => new()
    {
        { "missing", false, "Null lightmap in lamp" },
        { "wrong size", true, "Inconsistent lightmap sizes in lamp" },
    };

    [Theory]
    [MemberData(nameof(BadAdditives))]
    public void A_missing_or_wrongly_sized_additive_lightmap_is_logged_and_the_object_blends_its_base_alone(string _, bool present, string message)
    {
        var lamp = LightmapSceneFixture.Lit("lamp", 64, additive: 2);
        lamp.AdditiveLightmaps[1].Lightmap = present ? new Texture2D(32, 32) : null;
        var manager = LightmapSceneFixture.Manager();

        scene.Runtime.Loop.Step();

        Assert.Contains(log.Lines, l => l.EndsWith(message, StringComparison.Ordinal));
        // One bad entry of two drops the whole additive array, not just that entry, so the count
        // falls to 0.
        Assert.Null(lamp.AdditiveLightmapsArray);
        Assert.Equal(0, lamp.MixMaterial!.GetInt("_AdditiveLightmapsCount"));
        Assert.Null(lamp.MixMaterial.GetTexture("_AdditiveLightmapsArray"));
        // The object still gets its slot, which holds the base lightmap alone.
        Assert.Contains(LastFrame, c => c.Kind == DrawCommandKind.Copy && c.Destination == manager.LightmapsArray);
    }

    [Fact]
    public void A_missing_mix_shader_is_logged_and_the_base_lightmap_is_copied_as_it_is()
    {
        using var content = new TempFolder();
        // An empty Resources folder becomes the content root, so the shader lookup finds nothing.
        Directory.CreateDirectory(Path.Combine(content.Path, "Resources"));
        var lamp = LightmapSceneFixture.Lit("lamp", 64, additive: 1);
        LightmapSceneFixture.Manager();
        ContentRoot.Path = content.Path;
        try
        {
            scene.Runtime.Loop.Step();
        }
        finally
        {
            // The content root is static, so it is put back even when the step throws; later tests
            // load their shaders through it.
            ContentRoot.Reset();
        }

        Assert.Contains(log.Errors, l => l.EndsWith("Shader not found - Hidden/Kubrano-Trek/LightmapMix", StringComparison.Ordinal));
        // A blit without a material takes the base lightmap over unmixed, so the object stays lit
        // without the shader.
        Assert.Contains(LastFrame, c => c.Kind == DrawCommandKind.Blit && c.Target == lamp.LightmapRt && c.Material == null);
    }

    [Fact]
    public void A_scene_without_lit_objects_creates_no_array_and_publishes_nothing()
    {
        var manager = LightmapSceneFixture.Manager();

        scene.Runtime.Loop.Step();

        Assert.Null(manager.LightmapsArray);
        Assert.Null(Shader.GetGlobalTexture("_LightMapsArray"));
        Assert.DoesNotContain(log.Warnings, l => l.Contains("No lightmaps", StringComparison.Ordinal));
    }

    [Fact]
    public void Bake_end_maps_every_renderer_into_its_slot_and_a_destroyed_renderer_stops_the_later_ones()
    {
        LightmapSceneFixture.Lit("big", 512);
        var small = LightmapSceneFixture.Lit("small", 256, childRenderers: 2);
        var manager = LightmapSceneFixture.Manager();
        // The manager is switched off for the frame, and OnBakeFinished, called directly, still
        // does its work in that state.
        manager.Enabled = false;
        scene.Runtime.Loop.Step();

        manager.OnBakeFinished();

        var renderers = small.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // (0.5, 0.5, 0.25, 0.5) of its own lightmap inside a quarter slot of slice 1 at (0, 0).
        Assert.Equal(new Vector4(0.25f, 0.25f, 0.125f, 0.25f), renderers[0].LightmapScaleOffset);
        // The slice index travels in x of the realtime scale and offset; the big object has slice
        // 0, so this one has 1.
        Assert.Equal(new Vector4(1, 0, 0, 0), renderers[0].RealtimeLightmapScaleOffset);
        // This renderer covers its whole lightmap, so only the scale of the slot remains.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0f, 0f), renderers[1].LightmapScaleOffset);

        // Overwrites the results, so that it shows which renderers the next call writes to.
        foreach (var r in renderers) { r.LightmapScaleOffset = Vector4.One; r.RealtimeLightmapScaleOffset = Vector4.One; }
        EngineObject.DestroyImmediate(renderers[1]);
        small.ApplyLightmapCoordinates();

        // The same result as before, although the renderer held ones in between: the coordinates
        // are worked out from the stored originals, so applying them again does not shrink them
        // further.
        Assert.Equal(new Vector4(0.25f, 0.25f, 0.125f, 0.25f), renderers[0].LightmapScaleOffset);
        // The pass ends at the destroyed renderer in the middle, so the third one keeps its ones.
        Assert.Equal(Vector4.One, renderers[2].LightmapScaleOffset);
    }

    [Fact]
    public void The_preview_draws_the_chosen_slice_and_releases_its_blend_with_the_object()
    {
        var lamp = LightmapSceneFixture.Lit("lamp", 64);
        var manager = LightmapSceneFixture.Manager();
        scene.Runtime.Loop.Step();
        scene.Runtime.DrawList.Clear();

        manager.RefreshTexture(0);

        var blit = scene.Blits.Single();
        Assert.Same(manager.GetRenderTextureRef(), blit.Target);
        // The preview shader gets the whole array and the number of the slice to show, so no slice
        // is copied out first.
        Assert.Same(manager.LightmapsArray, blit.Material!.GetTexture("_TexArray"));
        Assert.Equal(0, blit.Material.GetInt("_Slice"));

        // Fetched before the object is destroyed, so that the target itself can be asked whether
        // it was released.
        var rt = lamp.LightmapRt!;
        EngineObject.DestroyImmediate(lamp);
        Assert.True(rt.IsReleased);
    }

    [Fact]
    public void Lightmaps_are_found_by_state_name_and_cleared()
    {
        var lamp = LightmapSceneFixture.Lit("lamp", 64, additive: 2);

        // The result is the index of the matching lightmap, or -1 if there is none; the match is
        // case-sensitive, so "State 1" finds nothing.
        Assert.Equal((1, -1), (lamp.LightmapAffectsState("state 1"), lamp.LightmapAffectsState("State 1")));
        lamp.ClearAdditiveLightmaps();
        Assert.Empty(lamp.AdditiveLightmaps);
    }
}

/*
 * Builds the shipped areas without a window and checks their baked light: where renderers read
 * their lightmaps, which step turns on which lamp state, and how the evening set moves from day
 * through dusk to night. Tests get the scene root, its lighting and its asset container from
 * Build, choose renderers with LitRenderers, and read evening texels with Part, whose ratios feed
 * Mean, Luminance and Spread. Where progression matters, its data is initialised first, then steps
 * are unlocked, and only then is it applied to the scene. The last test compares shader source
 * text with the names the lighting code uses.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Kubrano.Areas;
using Kubrano.Areas.Lighting;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Services;
using LightmapTransition;
using PellomardRendering.Runtime.KubranoTrek;
using PellomardRendering.Runtime.Rendering;
using Sequencer.Actions;

namespace Kubrano.App.Tests.Areas;

/// <summary>The shipped areas built headless: their lit objects, lamp states, evening set and the sequences that move them.</summary>
public sealed class AreaLightingContentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the flow's own area set and store are in place
    /// before the runtime is created; Dispose releases the two in reverse.
    /// </summary>
    private readonly AreaFlow areaFlow = new();
    private readonly GameRuntime rt = GameRuntime.CreateHeadless(new HeadlessBackend(540, 960));

    public void Dispose()
    {
        rt.Dispose();
        areaFlow.Dispose();
    }

    public static TheoryData<string> Areas => new() { AreaRecipes.Farm.Key, AreaRecipes.Lake.Key };

    /// <summary>
    /// An unknown key fails here rather than as a null scene later. The caller owns the returned
    /// root and destroys it at the end of the test.
    /// </summary>
    private static (GameObject Root, AreaLighting Lighting, AreaAssetsContainer Container) Build(string key)
    {
        Assert.True(AreaRecipes.TryGet(key, out var recipe));
        var root = AreaSceneBuilder.Build(recipe);
        return (root, root.GetComponentInChildren<AreaLighting>()!, root.GetComponent<AreaAssetsComponent>()!.GetProvider());
    }

    // The sky, the swaying tree and the lake keep the places the bake gave them under shaders of their own.
    private static List<MeshRenderer> LitRenderers(GameObject root) => root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
        .Where(r => r.Material?.ShaderName is AreaSceneBuilder.LitShader or AreaSceneBuilder.SkyShader or Kubrano.Areas.Decor.AreaSway.SwingShader
            || (r.Material?.ShaderName == Kubrano.Areas.Decor.AreaWater.WaterShader
                && r.Material.GetFloat(Kubrano.Areas.Decor.AreaWater.WaterBakedId) == 1f)).ToList();

    /// <summary>
    /// Follows the path a shader takes to a texel: the mesh's second UVs, scaled and offset by the
    /// renderer, must land inside the square its lit object was given in the packed lightmap. A UV
    /// outside it would pick up a neighbour's light.
    /// </summary>
    [Theory]
    [MemberData(nameof(Areas))]
    public void Every_lit_renderer_restored_ones_too_reads_a_packed_base_lightmap_inside_its_own_slot(string key)
    {
        var (root, lighting, _) = Build(key);
        var manager = lighting.Manager;
        var side = manager.LightmapsArray!.Width;
        var lit = LitRenderers(root);

        // Guards the test itself: parts still hidden before their step is restored must be among
        // the renderers, or the loop would prove nothing about them.
        Assert.Contains(lit, r => !r.GameObject.ActiveInHierarchy);
        foreach (var renderer in lit)
        {
            var o = renderer.GetComponentInParent<LightmappedObject>(includeInactive: true);
            Assert.True(o != null, renderer.Name + " has no lit object");
            // Slots and Objects run in parallel, so an object's index finds its slot; an object
            // missing from the list gives -1 and the lookup throws.
            var slot = manager.Slots![manager.Objects.ToList().IndexOf(o)];
            var baseSide = o.BaseLightmap!.Width;
            // A power of two shares no bits with the number below it: 64 & 63 is 0, while 96 & 95
            // is 64. The base lightmap must also fill its slot exactly, with no rescaling.
            Assert.True(baseSide is >= 4 and <= 128 && (baseSide & (baseSide - 1)) == 0 && baseSide == slot.Size, $"{o.Name} side {baseSide}");
            var uv2 = renderer.GameObject.GetComponent<MeshFilter>()!.Mesh!.Uv2;
            Assert.NotEmpty(uv2);
            var s = renderer.LightmapScaleOffset;
            // The slot's corners as UVs: with a side of 256, a slot of size 64 at (64, 0) spans
            // (0.25, 0) to (0.5, 0.25).
            var (low, high) = (new Vector2(slot.Position.X, slot.Position.Y) / side, new Vector2(slot.Position.X + slot.Size, slot.Position.Y + slot.Size) / side);
            foreach (var uv in uv2)
            {
                // X and Y of the vector scale, Z and W offset: (0.25, 0.25, 0.25, 0) takes UV (1,
                // 1) to (0.5, 0.25), the far corner of that slot.
                var at = uv * new Vector2(s.X, s.Y) + new Vector2(s.Z, s.W);
                Assert.True(at.X >= low.X - 1e-5f && at.Y >= low.Y - 1e-5f && at.X <= high.X + 1e-5f && at.Y <= high.Y + 1e-5f,
                    $"{renderer.Name} of {o.Name} reads {at} outside its slot {slot}");
            }
            // X of the realtime vector carries the array slice, not a scale, so it must name the
            // slice the slot was packed into.
            Assert.Equal(slot.Slice, (int)renderer.RealtimeLightmapScaleOffset.X);
        }
        EngineObject.Destroy(root);
    }

    /// <summary>
    /// Ties three things together for each state: the lamps it lights, the additive lightmaps it
    /// drives on other objects, and the one step whose show sequence fades it in.
    /// </summary>
    [Theory]
    [MemberData(nameof(Areas))]
    public void Each_lamp_state_is_bound_to_its_lamps_and_faded_in_by_the_step_that_restores_them(string key)
    {
        var (root, lighting, c) = Build(key);
        var states = lighting.Controller.SceneLightStates;

        Assert.True(states.Count >= 2, $"{key} has {states.Count} light states");
        var ground = root.Transform.Find("Ground")!.GetComponent<LightmappedObject>()!;
        foreach (var state in states)
        {
            Assert.NotEmpty(state.RelevantObjects!);
            Assert.All(state.RelevantObjects!, lamp => Assert.Equal(AreaSceneBuilder.LampName, lamp.Name));
            // A binding's index points into the bound object's own additive lightmaps, so the
            // entry found there must carry the state's name; a shifted index would fade another
            // state's light.
            Assert.Contains(state.Bindings, b => b.LightmappedObject == ground && ground.AdditiveLightmaps[b.Index].StateName == state.Name);
            Assert.All(state.Bindings, b => Assert.NotNull(b.LightmappedObject!.AdditiveLightmaps[b.Index].Lightmap));
            // Each lamp sits two levels below its prop, whose name holds the step id: "Prop_2"
            // gives "2". Assert.Single requires that all lamps of a state belong to one step, as
            // one sequence has to turn them on together.
            var holders = state.RelevantObjects!.Select(l => l.Transform.Parent!.Parent!.Name).Distinct().ToList();
            var stepId = Assert.Single(holders)["Prop_".Length..];
            var shifts = c.GetSequencer(stepId, ItemSequencerType.ShowItem)!.GetSequencerObjects<SceneLightStateShiftAction>();
            var shift = Assert.Single(shifts);
            Assert.Equal(ShiftMode.In, shift.Mode);
            Assert.Same(lighting.Controller, shift.GetTarget());
            Assert.Equal(state.Id, shift.LightStateSelection!.Id);
        }
        EngineObject.Destroy(root);
    }

    [Fact]
    public void A_stored_progression_brought_back_turns_on_the_lamps_of_restored_steps_only()
    {
        var (root, lighting, c) = Build(AreaRecipes.Farm.Key);
        var data = new AreaNavigationData { ActionItems = AreaRecipes.Farm.Props.Select(p => new ActionItem { Id = p.StepId }).ToArray() };
        // The data is passed by ref and must be initialised before a step can be unlocked in it;
        // only step "1" is unlocked, so the barn serves as the dark counterpart.
        AreaProgressionHelper.InitProgressionData(ref data);
        AreaProgressionHelper.TryUnlockItem(ref data, "1");

        AreaSequencerHelper.BringToProgression(c, data);

        var house = lighting.State("House lamps")!;
        var barn = lighting.State("Barn lamps")!;
        Assert.Equal(1f, house.LightStateValue);
        Assert.Equal(0f, barn.LightStateValue);
        var ground = root.Transform.Find("Ground")!.GetComponent<LightmappedObject>()!;
        // Checks that the state's value also reached the ground's additive lightmap, since the
        // state alone could change without any light appearing on the ground.
        Assert.Equal(1f, ground.AdditiveLightmaps[ground.LightmapAffectsState(house.Name)].LightmapValue);
        Assert.Equal(0f, ground.AdditiveLightmaps[ground.LightmapAffectsState(barn.Name)].LightmapValue);
        EngineObject.Destroy(root);
    }

    /// <summary>
    /// Checks first how the evening is wired, then how it behaves: the set's renderers and slices,
    /// the closing camera's two actions and the timeline they drive, and last the lightmap index
    /// before and after the closing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Areas))]
    public void The_evening_covers_every_lit_renderer_and_only_the_closing_camera_brings_the_night(string key)
    {
        var (root, lighting, c) = Build(key);
        var transitions = lighting.Transitions;
        var set = transitions.LightmapSets[transitions.GetLightmapSetIndexByName(AreaLighting.EveningSetName)];

        // Water made after the bake takes no lightmap but still joins the evening.
        var unbaked = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Material?.ShaderName == Kubrano.Areas.Decor.AreaWater.WaterShader && !LitRenderers(root).Contains(r));
        // Compared as sets, so order plays no part, but a renderer missing from either side fails.
        Assert.Equal(LitRenderers(root).Concat(unbaked).Cast<MeshRenderer?>().ToHashSet(), set.renderers.ToHashSet());
        Assert.Equal(3, transitions.LightmapsTexture3d!.Depth);
        Assert.Equal(3, set.totalLightmapsCount);
        var closing = c.GetSequencer(AreaAssetsContainer.ClosingCamID, ItemSequencerType.Camera)!;
        var twilight = Assert.Single(closing.GetSequencerObjects<LightmapTransitionAction>());
        Assert.Same(transitions, twilight.GetTargets().Single());
        var nightfall = Assert.Single(closing.GetSequencerObjects<SequencerTimelineAction>());
        Assert.Same(lighting.Timeline, nightfall.Director);
        var track = Assert.Single(lighting.Timeline.Timeline!.Tracks.OfType<LightmapTransitionTrack>());
        Assert.True(track.Clips.Count >= 2);
        Assert.All(track.Clips, clip => Assert.Equal(AreaLighting.EveningSetName, ((LightmapTransitionClip)clip.Asset!).LightmapSetName));
        // The track reaches its target only through the timeline's binding, so it must be bound to
        // the lighting object itself.
        Assert.Same(lighting.GameObject, lighting.Timeline.GetBinding(track));

        // Restoring every step keeps the day look; the closing sought to its end leaves night.
        var data = new AreaNavigationData { ActionItems = c.navTreeData.Select(s => new ActionItem { Id = s.StepId }).ToArray() };
        AreaProgressionHelper.InitProgressionData(ref data);
        // The loop holds on to the array it started with, so it still visits each step if the ref
        // call puts another array into data.
        foreach (var item in data.ActionItems) AreaProgressionHelper.TryUnlockItem(ref data, item.Id);
        AreaSequencerHelper.BringToProgression(c, data);
        Assert.Equal(AreaLighting.DayIndex, set.lightmapIndex);
        // FinalState is used to reach the end of the closing without stepping frames, so the index
        // can be read straight afterwards.
        AreaSequencerHelper.PlaySequencer(closing, Sequencer.SequencerExecutionMode.FinalState, null);
        Assert.Equal(AreaLighting.NightIndex, set.lightmapIndex);
        EngineObject.Destroy(root);
    }

    /// <summary>
    /// The evening is stored as ratios over the day, where 1 means unchanged. The test measures
    /// each object's own square in the dusk and night slices, so a bake that tints everything alike
    /// fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Areas))]
    public void Each_area_bakes_a_dusk_and_a_night_of_its_own_at_every_lit_objects_place_that_differ_from_its_day(string key)
    {
        var (root, lighting, _) = Build(key);
        var manager = lighting.Manager;
        var side = manager.LightmapsArray!.Width;
        var slices = lighting.Slices.Slices;
        Assert.Equal(3, slices.Count);
        // The array's layers lie side by side in one wide picture, with one more square than
        // Depth: a side of 256 and a Depth of 2 give 768 by 256.
        Assert.All(slices, s => Assert.Equal((side * (manager.LightmapsArray.Depth + 1), side), (s.Width, s.Height)));
        // Every fourth byte is alpha and is left out; the colour bytes of the day slice must all
        // be the encoded ratio 1, so day leaves the base light as it is.
        Assert.All(slices[0].Pixels.Where((_, i) => i % 4 != 3), t => Assert.Equal(AreaEveningLightmaps.Encode(1f), t));

        var objects = manager.Objects;
        var duskMeans = new List<float>();
        for (var o = 0; o < objects.Count; o++)
        {
            // Slots are looked up by the object's index, so both lists must keep the same order.
            var slot = manager.Slots![o];
            var (dusk, night) = (Part(slices[1], slot, side), Part(slices[2], slot, side));
            var name = objects[o].Name;
            // Darker than the day, dusk warm and night blue, each texel its own.
            Assert.True(Luminance(dusk) < 0.9f, $"{name}'s dusk is no darker than its day: {Luminance(dusk)}");
            // The 0.05 margin keeps rounding in the stored bytes from passing as a darker night.
            Assert.True(Luminance(night) < Luminance(dusk) - 0.05f, $"{name}'s night is no darker than its dusk: {Luminance(night)}, {Luminance(dusk)}");
            Assert.True(Mean(dusk, 0) > Mean(dusk, 2) && Mean(night, 2) > Mean(night, 0), $"{name}: dusk is not warm or night not blue");
            // The sky is exempt from the variation check, though it must still darken and change
            // colour like the rest.
            if (name != "Sky") Assert.True(Spread(dusk) > 0.05f && Spread(night) > 0.05f, $"{name}'s evening is one flat tint");
            duskMeans.Add(Mean(dusk, 0));
        }

        // Each object's evening is baked from its own light, not one tint for all.
        Assert.True(duskMeans.Max() - duskMeans.Min() > 0.1f, string.Join(", ", duskMeans));
        EngineObject.Destroy(root);
    }

    // The used texels of an object's part of an evening slice, as ratios over the day: where the day has light.
    private static List<Vector3> Part(Texture2D slice, TextureHelper.Slot slot, int side)
    {
        var texels = new List<Vector3>();
        for (var y = 0; y < slot.Size; y++)
            for (var x = 0; x < slot.Size; x++)
            {
                // Rows span the whole wide picture, and the slot's slice moves the start right by
                // whole sides. With side 256, width 768 and a slot at (8, 4) in slice 1, texel (2,
                // 1) is ((4 + 1) * 768 + 256 + 8 + 2) * 4 = 16424.
                var at = ((slot.Position.Y + y) * slice.Width + slot.Slice * side + slot.Position.X + x) * 4;
                var p = slice.Pixels;
                var v = new Vector3(AreaEveningLightmaps.Decode(p[at]), AreaEveningLightmaps.Decode(p[at + 1]), AreaEveningLightmaps.Decode(p[at + 2]));
                // Texels within 0.001 of the neutral ratio in total are skipped, since they would
                // pull the means towards the day and widen the spread.
                if (MathF.Abs(v.X - 1f) + MathF.Abs(v.Y - 1f) + MathF.Abs(v.Z - 1f) > 1e-3f) texels.Add(v);
            }

        // An empty list would make Average and Max throw later, so it fails here with a clearer
        // cause.
        Assert.NotEmpty(texels);
        return texels;
    }

    private static float Mean(List<Vector3> texels, int channel) => texels.Average(t => channel == 0 ? t.X : channel == 1 ? t.Y : t.Z);

    /// <summary>
    /// The weights add up to 1, so an unchanged day measures 1: ratios (0.8, 0.6, 0.4) give 0.24 +
    /// 0.354 + 0.044 = 0.638.
    /// </summary>
    private static float Luminance(List<Vector3> texels) => 0.3f * Mean(texels, 0) + 0.59f * Mean(texels, 1) + 0.11f * Mean(texels, 2);

    /// <summary>
    /// Sums the three channels of each texel before comparing, so the result is on a scale three
    /// times that of one ratio: sums from 1.8 to 2.1 give 0.3.
    /// </summary>
    private static float Spread(List<Vector3> texels) => texels.Max(t => t.X + t.Y + t.Z) - texels.Min(t => t.X + t.Y + t.Z);

    /// <summary>
    /// A uniform whose name does not match is simply not set, which shows up only as wrong light on
    /// screen; comparing names in the source finds it without a graphics device.
    /// </summary>
    [Fact]
    public void The_lit_shader_reads_the_uniforms_and_textures_the_area_lighting_publishes()
    {
        var vertex = ShaderSource("Kubrano-Trek/LightmappedLit.vs");
        var fragment = ShaderSource("Kubrano-Trek/LightmappedLit.fs");
        // Matches a plain declaration such as "uniform vec4 _LightmapScaleOffset;" with any
        // spacing. A precision word before the type, or several names in one declaration, would
        // not match.
        bool Reads(string source, string type, string name) => Regex.IsMatch(source, $@"(uniform|in)\s+{type}\s+{name}\s*;");

        Assert.True(Reads(vertex, "vec2", "vertexTexCoord2"), "the lightmap UVs");
        Assert.True(Reads(vertex, "vec4", "_LightmapScaleOffset"));
        Assert.True(Reads(vertex, "vec4", "_RealtimeLightmapScaleOffset"));
        Assert.True(Reads(vertex, "vec4", "_Lightmap3DCoordinates"));
        Assert.True(Reads(fragment, "sampler2D", "_LightMapsArray"));
        // The name is taken from a new manager, so renaming its default without changing the
        // shader fails here.
        Assert.True(Reads(fragment, "sampler2D", new LightmapTransitionManager().LightmapsTexture3dName));
        Assert.True(Reads(fragment, "float", "_AreaLightmapTint"));
        Assert.True(Reads(fragment, "float", AreaLightmapEncoding.RangeName));

        // The swaying tree and the lake are lightmapped too: they take the same place in the lightmaps.
        foreach (var shader in new[] { "Kubrano-Trek/SwingLit", "Kubrano-Trek/Water" })
        {
            Assert.True(Reads(ShaderSource(shader + ".vs"), "vec2", "vertexTexCoord2"), shader);
            Assert.Contains("BakedLight(", ShaderSource(shader + ".fs"));
        }

        var (root, _, _) = Build(AreaRecipes.Lake.Key);
        // Checked after Build, because the shader needs the encoding range as a global once an
        // area stands; without the right one it would decode the lightmaps at the wrong strength.
        Assert.Equal(AreaLightmapEncoding.Range, Shader.GetGlobalFloat(AreaLightmapEncoding.RangeName));
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            Assert.True(Shader.Exists(renderer.Material!.ShaderName), renderer.Name + " draws with " + renderer.Material.ShaderName);
        EngineObject.Destroy(root);
    }

    /// <summary>A program's text with its include lines replaced by the files they name, as the shader library does.</summary>
    private static string ShaderSource(string relative)
    {
        // Calls itself for each include, so nested ones are expanded too. Included names are
        // resolved from the Shaders folder, not from the including file, and must not form a
        // circle; a missing file throws and fails the test.
        var lines = File.ReadAllLines(Path.Combine(ContentRoot.Path, "Shaders", relative));
        return string.Join("\n", lines.Select(line => line.TrimStart().StartsWith("#include", StringComparison.Ordinal)
            ? ShaderSource(line.Trim()["#include".Length..].Trim().Trim('"'))
            : line));
    }
}

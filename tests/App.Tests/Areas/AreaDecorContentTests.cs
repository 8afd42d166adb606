/*
 * Checks the decor of the built area scenes through what reaches the renderer: blob shadow
 * globals, mesh channels, materials, draw commands and texture sizes. A test builds a scene from a
 * recipe, steps the loop so that followers and passes run, and then reads the results back. Tests
 * of features or quality levels call AreaRenderFeatures.Install on the scene renderer first.
 * Shadow checks depend on one order: a follower's index among the root's components is also its
 * slot in the published arrays.
 */
using System.Numerics;
using Kubrano.Areas;
using Kubrano.Areas.Decor;
using Kubrano.Areas.Scenes;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using PellomardRendering.Runtime;
using PellomardRendering.Runtime.Global;
using PellomardRendering.Runtime.Rendering;

namespace Kubrano.App.Tests.Areas;

/// <summary>The decor of the shipped areas, built headless, and the render settings and quality levels they ship with.</summary>
[Collection(nameof(ProcessState))] // Serial: reads the blob shadows, shader globals that every area scene built beside it writes.
public sealed class AreaDecorContentTests : IDisposable
{
    /// <summary>
    /// Names of the two global shader arrays: per slot, the first holds the position in X, Y, Z and
    /// the size in W, and the second holds the strength, where zero means no shadow.
    /// </summary>
    private static readonly int ShadowsId = Shader.PropertyToID("_BlobShadows");
    private static readonly int BlendsId = Shader.PropertyToID("_BlobShadowsBlend");

    private readonly HeadlessBackend backend = new(540, 960) { CaptureDrawList = true };
    private readonly GameRuntime rt;

    public AreaDecorContentTests() => rt = GameRuntime.CreateHeadless(backend);

    public void Dispose() => rt.Dispose();

    public static TheoryData<string> Areas => new() { AreaRecipes.Farm.Key, AreaRecipes.Lake.Key };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Shadows_lie_under_the_character_and_under_whichever_state_of_each_prop_shows(string key)
    {
        AreaRecipes.TryGet(key, out var recipe);
        var root = AreaSceneBuilder.Build(recipe);
        var character = root.Transform.Find("Character")!;
        rt.Loop.Step(2);

        var followers = root.GetComponentsInChildren<BlobShadowFollower>();
        // The lower bound is one follower for the character and at least one per prop; the upper
        // bound is the number of slots available.
        Assert.InRange(followers.Length, 1 + recipe.Props.Count, BlobShadowsController.BlobShadowsCount);
        var (vectors, blends) = Published();
        // Slot 0 belongs to the character, so its follower has to come first among the root's
        // components.
        Assert.True(Flat(vectors[0] - new Vector4(character.Position, 0f)).Length() < 0.3f, $"the character's shadow is at {vectors[0]}");
        Assert.Equal(0.7f, vectors[0].W, 3);
        Assert.Equal(2.4f, blends[0]);
        foreach (var prop in recipe.Props)
        {
            var holder = root.Transform.Find("Prop_" + prop.StepId)!;
            // A prop may own several slots, and each of them is checked below.
            var slots = Slots(followers, holder);
            Assert.NotEmpty(slots);
            // Broken at first: each shadow sits within the broken prop's own footprint.
            var broken = holder.Find(AreaSceneBuilder.BrokenName)!.GetComponent<MeshRenderer>()!.Bounds;
            foreach (var i in slots)
            {
                Assert.True(blends[i] > 0f, $"{key} prop {prop.StepId}: shadow {i} is off while broken");
                // The allowed distance is the larger horizontal half-size of the broken prop plus
                // 0.5, so a shadow may sit off centre but not beside the prop.
                Assert.True(Flat(vectors[i] - new Vector4(broken.Center, 0f)).Length() < Math.Max(broken.Extents.X, broken.Extents.Z) + 0.5f,
                    $"{key} prop {prop.StepId}: shadow at {vectors[i]}, broken prop around {broken.Center}");
            }
        }
        // Slots beyond the last follower must be off, or they would draw shadows that belong to
        // nothing.
        Assert.All(blends.Skip(followers.Length), b => Assert.Equal(0f, b));

        // The shadows are globals: other scenes drawn with the same shaders must not keep them.
        EngineObject.Destroy(root);
        rt.Loop.Step();
        Assert.All(Published().Blends, b => Assert.Equal(0f, b));
    }

    [Fact]
    public void A_restored_prop_casts_its_own_larger_shadow_a_hidden_one_none_and_the_character_is_followed()
    {
        var root = AreaSceneBuilder.Build(AreaRecipes.Farm);
        var c = root.GetComponent<AreaAssetsComponent>()!.GetProvider();
        var tree = root.Transform.Find("Prop_3")!;
        var character = root.Transform.Find("Character")!;
        var followers = root.GetComponentsInChildren<BlobShadowFollower>();
        // Single demands that this prop has one shadow only; broken and restored states take turns
        // in the same slot.
        var slot = Slots(followers, tree).Single();
        rt.Loop.Step(2);
        // Kept from before the restoration, as the size that the new shadow has to exceed by more
        // than 0.5.
        var stump = Published().Vectors[slot].W;

        AreaSequencerHelper.FinalizeItemSequencer(c, "3");
        // This moves the character about 1.12 along the ground, well over the 0.3 tolerance, so a
        // shadow left behind fails the check.
        character.Position += new Vector3(1f, 0f, 0.5f);
        rt.Loop.Step(2);
        var (vectors, blends) = Published();
        Assert.True(vectors[slot].W > stump + 0.5f, $"the restored tree's shadow {vectors[slot].W} is no larger than the stump's {stump}");
        Assert.True(Flat(vectors[0] - new Vector4(character.Position, 0f)).Length() < 0.3f, $"the character's shadow stayed at {vectors[0]}");

        // Restoring already hid the broken state, so with this one off the follower has no visible
        // target left.
        tree.Find(AreaSceneBuilder.RestoredName)!.GameObject.SetActive(false);
        rt.Loop.Step();
        Assert.Equal(0f, Published().Blends[slot]);
        // These blends are a copy taken before the prop was hidden, so they still show the slot
        // switched on and prove that it went from 2 to 0.
        Assert.Equal(2f, blends[slot]);
        EngineObject.Destroy(root);
    }

    [Theory]
    [MemberData(nameof(Areas))]
    public void The_tree_carries_its_swing_axis_and_sways_through_the_swing_shader(string key)
    {
        AreaRecipes.TryGet(key, out var recipe);
        var root = AreaSceneBuilder.Build(recipe);
        // Single also requires each recipe to have exactly one tree.
        var prop = recipe.Props.Single(p => p.Kind == AreaPropKind.Tree);
        var restored = root.Transform.Find("Prop_" + prop.StepId)!.Find(AreaSceneBuilder.RestoredName)!;
        var swing = restored.GetComponent<SwingAnimationData>()!;
        var mesh = restored.GetComponent<MeshFilter>()!.Mesh!;

        Assert.Equal(AreaSway.SwingShader, restored.GetComponent<MeshRenderer>()!.Material!.ShaderName);
        // These channels carry the swing data per vertex, so each needs one entry for every vertex
        // of the mesh.
        Assert.Equal(mesh.VertexCount, mesh.Uv3.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv4.Length);
        // All vertices share one axis. Its length is the phase raised to at least 1: a phase of
        // 0.4 would be stored with length 1, and a phase of 3 with length 3.
        Assert.Single(mesh.Uv3.Distinct());
        // A horizontal axis at the trunk's foot, its length the phase.
        Assert.Equal(Math.Max(swing.Phase, 1f), mesh.Uv3[0].Length(), 3);
        // No height component, so the axis lies flat and the tree tips sideways instead of turning
        // about its trunk.
        Assert.Equal(0f, mesh.Uv3[0].Y, 3);
        Assert.Equal(Vector3.Zero, mesh.Uv4[0]);
        // The copy keeps the lightmap UVs the bake gave the tree.
        Assert.Equal(mesh.VertexCount, mesh.Uv2.Length);
        EngineObject.Destroy(root);
    }

    [Theory]
    [InlineData("area_farm", "well water")]
    [InlineData("area_lake", "water")]
    public void Water_reads_the_distortion_its_hidden_ripples_draw_and_one_light_volume_lies_before_the_house(string key, string waterMesh)
    {
        AreaRecipes.TryGet(key, out var recipe);
        // Installed before any frame is stepped, because the distortion and light volume scenes
        // read below are drawn by these features.
        AreaRenderFeatures.Install(rt.SceneRenderer);
        var root = AreaSceneBuilder.Build(recipe);
        var c = root.GetComponent<AreaAssetsComponent>()!.GetProvider();
        // Restores each prop, so that the scene is checked in its finished state.
        foreach (var prop in recipe.Props) AreaSequencerHelper.FinalizeItemSequencer(c, prop.StepId);
        // Inactive renderers are included, so the counts of exactly one below also cover states
        // that are hidden at the moment.
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        // The mask is a set of bits; one shared bit is enough for a renderer to be drawn into the
        // distortion.
        var distorting = renderers.Where(r => (r.RenderingLayerMask & AreaWater.DistortionLayerMask) != 0).ToArray();
        Assert.All(distorting, r => Assert.Equal(AreaWater.RipplesShader, r.Material!.ShaderName));
        var water = renderers.Single(r => r.Mesh?.Name == waterMesh);
        Assert.Equal(AreaWater.WaterShader, water.Material!.ShaderName);
        var ripples = Assert.Single(distorting);
        // As a child of the water the ripples move with it, so they stay beneath its surface.
        Assert.Same(water.Transform, ripples.Transform.Parent);
        // Under the surface, inside its rim: the camera never sees the ripples.
        Assert.True(ripples.Bounds.Max.Y < water.Bounds.Max.Y && ripples.Bounds.Extents.X <= water.Bounds.Extents.X);
        // Comparing with true turns a missing material into "no", since the null-conditional call
        // yields a nullable bool.
        var volumes = renderers.Where(r => r.Material?.HasShaderPass(LightVolume.LightVolumePass.Tag) == true).ToArray();
        var shaft = Assert.Single(volumes);
        Assert.Equal(AreaLightShaft.HiddenShader, shaft.Material!.ShaderName);
        // Two levels up from the shaft is the holder of step 1's prop.
        Assert.Equal("Prop_1", shaft.Transform.Parent!.Parent!.GameObject.Name);

        rt.Loop.Step(2);
        var scenes = rt.DrawList.Commands.ToArray().Where(d => d.Kind == DrawCommandKind.Scene).Select(d => d.Scene!).ToArray();
        // The two extra scenes are told apart differently: the distortion by the name of its
        // target texture, the light volume by its shader pass tag.
        var distortion = scenes.Single(s => s.Target?.Name == DistortionFeature.DistortionFeaturePass.TextureName);
        // Nothing but the ripples may be drawn here; any other mesh would bend the water's picture
        // as well.
        Assert.Equal(["ripples"], distortion.Draws.Select(d => d.Mesh.Name));
        var volume = scenes.Single(s => s.ShaderPass == LightVolume.LightVolumePass.Tag);
        Assert.Equal(["light shaft"], volume.Draws.Select(d => d.Mesh.Name));
        // The water takes the distortion drawn the frame before.
        var pass = root.GetComponent<WaterShimmer>()!.Pass!;
        Assert.NotNull(pass.Copy);
        // The same texture object has to be on the material, so the water reads the pass's own
        // copy.
        Assert.Same(pass.Copy, water.Material.GetTexture(DistortionFeature.DistortionFeaturePass.TextureName));
        Assert.Equal(1f, water.Material.GetFloat(AreaWater.DistortionStrengthId));
        EngineObject.Destroy(root);
    }

    [Fact]
    public void The_six_features_and_the_quality_levels_load_from_content_with_their_values()
    {
        AreaRenderFeatures.Install(rt.SceneRenderer);
        // Installed a second time on purpose: the exact list of names below would show duplicates
        // if the call were not repeatable.
        AreaRenderFeatures.Install(rt.SceneRenderer);

        var features = rt.SceneRenderer.Features;
        Assert.Equal(AreaRenderSettings.FeatureNames, features.Select(f => f.Name));
        // Name and type name must agree, because quality levels switch features on by name and the
        // check at the end uses nameof.
        Assert.Equal(AreaRenderSettings.FeatureNames, features.Select(f => f.GetType().Name));
        var glow = features.OfType<Glow>().Single().Settings;
        Assert.Equal((1, 1.5f, 1, 2, 0.5f, 1f), (glow.RenderingLayer, glow.Intensity, glow.BlurPasses, glow.ExtraBlur, glow.BlurRadius, glow.Downsample));
        var blurred = features.OfType<BlurredPass>().Single().Settings;
        Assert.Equal((2, 1, 0.5f, 2f), (blurred.RenderingLayer, blurred.BlurPasses, blurred.BlurRadius, blurred.Downsample));
        var volume = features.OfType<LightVolume>().Single().Settings;
        Assert.Equal((1, 2, 0.75f, 2f), (volume.BlurPasses, volume.ExtraBlur, volume.BlurRadius, volume.Downsample));
        Assert.All([glow.BlendingMode, blurred.BlendingMode, volume.BlendingMode], m => Assert.Equal(Sequencer.Rendering.BlendingMode.Add, m));
        // Shipped off: a blurred copy of sunlit objects added over them washes them out, the area's colours are its
        // own, and a full-picture pass would only cost a copy of it.
        var blit = features.OfType<BlitRenderFeature>().Single();
        Assert.False(blit.Settings.IsEnabled);
        Assert.Equal(RenderPassEvent.AfterRendering, blit.Settings.WhenToInsert);
        var composite = features.OfType<CompositeFeature>().Single();
        // The composite feature is present but has no pass, and it is not among the active
        // features listed below.
        Assert.Null(composite.Pass);
        Assert.Equal(RenderPassEvent.AfterRenderingSkybox, composite.renderPassEvent);

        var quality = rt.SceneRenderer.Quality;
        Assert.Equal(["Low", "Medium", "High"], quality.Levels.Select(l => l.Name));
        Assert.Equal([0.5f, 0.75f, 1f], quality.Levels.Select(l => l.TextureScale));
        Assert.Equal("High", quality.Current!.Name);
        // At the default level High, three of the six features run, listed in the order in which
        // they were installed.
        Assert.Equal(["Glow", "LightVolume", "DistortionFeature"], features.Where(f => f.IsActive).Select(f => f.Name));
        // Holds for all levels, so no change of quality can switch the blurred pass on.
        Assert.DoesNotContain(quality.Levels, l => l.EnabledFeatures.Contains(nameof(BlurredPass)));
    }

    [Fact]
    public void The_quality_manager_switches_the_features_and_the_area_camera_texture_scale()
    {
        AreaRenderFeatures.Install(rt.SceneRenderer);
        var root = AreaSceneBuilder.Build(AreaRecipes.Farm);
        var camera = root.GetComponentInChildren<Camera>()!;
        var own = new RenderTexture(540, 960, "area");
        camera.TargetTexture = own;
        // Camera target and background start as one texture, the arrangement in which the area's
        // picture is shown behind the UI.
        rt.SceneRenderer.BackgroundTexture = own;
        rt.Loop.Step();
        var manager = root.GetComponent<QualityManager>()!;
        // Evaluated anew on each call, so it reflects the level set just before.
        string[] Active() => rt.SceneRenderer.Features.Where(f => f.IsActive).Select(f => f.Name).ToArray();

        manager.SetQuality(0);
        Assert.Equal(["Glow"], Active());
        // Low has a scale of 0.5, so 540 by 960 becomes 270 by 480; Medium below has 0.75, which
        // gives 405 by 720.
        Assert.Equal((270, 480), (camera.TargetTexture!.Width, camera.TargetTexture.Height));
        // The background has to follow the camera to the new texture, or the screen would go on
        // showing one that is no longer drawn into.
        Assert.Same(camera.TargetTexture, rt.SceneRenderer.BackgroundTexture);

        manager.SetQuality(1);
        Assert.Equal(["Glow", "DistortionFeature"], Active());
        Assert.Equal((405, 720), (camera.TargetTexture!.Width, camera.TargetTexture.Height));

        manager.SetQuality(2);
        Assert.Equal(["Glow", "LightVolume", "DistortionFeature"], Active());
        // At scale 1 the original texture comes back as the same object, not as a new one of equal
        // size.
        Assert.Same(own, camera.TargetTexture);
        Assert.Same(own, rt.SceneRenderer.BackgroundTexture);

        // The levels have indexes 0 to 2. An index beyond them does not throw, and the level is
        // still High.
        manager.SetQuality(7);
        Assert.Equal("High", rt.SceneRenderer.Quality.Current!.Name);
        EngineObject.Destroy(root);
    }

    [Fact]
    public void An_area_drawn_onto_the_screen_is_drawn_into_a_smaller_texture_shown_behind_the_ui_at_a_lower_level_until_it_goes()
    {
        AreaRenderFeatures.Install(rt.SceneRenderer);
        var root = AreaSceneBuilder.Build(AreaRecipes.Lake);
        var camera = root.GetComponentInChildren<Camera>()!;
        rt.Loop.Step();
        var manager = root.GetComponent<QualityManager>()!;

        // This camera has no texture of its own, so the size is taken from the 540 by 960 screen
        // and halved. The new texture must also become the background, since the camera no longer
        // draws to the screen.
        manager.SetQuality(0);
        Assert.Equal((270, 480), (camera.TargetTexture!.Width, camera.TargetTexture.Height));
        Assert.Same(camera.TargetTexture, rt.SceneRenderer.BackgroundTexture);

        manager.SetQuality(2);
        // Back at full scale the camera draws straight to the screen, so neither the target nor
        // the background may remain.
        Assert.Null(camera.TargetTexture);
        Assert.Null(rt.SceneRenderer.BackgroundTexture);

        // An area left at a low level takes its picture with it.
        manager.SetQuality(0);
        EngineObject.Destroy(root);
        // The background is checked only after another step, when the destroyed scene has been
        // cleaned up.
        rt.Loop.Step();
        Assert.Null(rt.SceneRenderer.BackgroundTexture);
    }

    /// <summary>
    /// Each row pairs a fault with a word the message must contain: a misspelt key, an unknown
    /// feature, a default level that is not listed, a scale of zero, a downsample of 0.5 and an
    /// empty level list. The first row has no quality levels either, yet the error must name the
    /// misspelt key.
    /// </summary>
    [Theory]
    [InlineData("""{ "Glow": { "Intensty": 2 } }""", "Intensty")]
    [InlineData("""{ "QualityLevels": [ { "Name": "Low", "EnabledFeatures": [ "Bloom" ] } ], "DefaultQualityLevel": "Low" }""", "Bloom")]
    [InlineData("""{ "QualityLevels": [ { "Name": "Low", "EnabledFeatures": [] } ], "DefaultQualityLevel": "Ultra" }""", "Ultra")]
    [InlineData("""{ "QualityLevels": [ { "Name": "Low", "TextureScale": 0 } ], "DefaultQualityLevel": "Low" }""", "texture scale")]
    [InlineData("""{ "LightVolume": { "Downsample": 0.5 }, "QualityLevels": [ { "Name": "Low" } ], "DefaultQualityLevel": "Low" }""", "downsample")]
    [InlineData("""{ "QualityLevels": [] }""", "no quality level")]
    public void Faulty_render_settings_are_refused_with_what_is_wrong(string json, string named)
    {
        var e = Assert.Throws<InvalidDataException>(() => AreaRenderSettings.Parse(json));
        Assert.Contains(named, e.Message, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Returns clones, so values read before a step can be compared with those read after it even
    /// when the arrays are written again. A scene must have published its shadows first, because a
    /// missing array is not handled.
    /// </summary>
    private static (Vector4[] Vectors, float[] Blends) Published()
        => ((Vector4[])Shader.GetGlobalVectorArray(ShadowsId)!.Clone(), (float[])Shader.GetGlobalFloatArray(BlendsId)!.Clone());

    /// <summary>
    /// Drops height and the size in W, leaving the distance along the ground.
    /// </summary>
    private static Vector2 Flat(Vector4 v) => new(v.X, v.Z);

    /// <summary>The shadow slots that follow a prop, in the controller's order.</summary>
    private static int[] Slots(BlobShadowFollower[] followers, Transform holder)
        => followers.Select((f, i) => (f, i)).Where(x => x.f.Targets.Any(t => t.Transform.Parent == holder)).Select(x => x.i).ToArray();
}

/*
 * Runs each render feature on a small scene of cubes and checks the draw commands that come out. A
 * test places cubes by name, rendering-layer mask and shader pass, adds a feature, calls Frame and
 * then reads the recorded commands. Redraws holds the scene draws of the latest frame, so a test
 * may step several frames and still expect a single one. Tests also check what is left after the
 * frame: no temporary texture still lent and no effect texture still bound as a shader global.
 */
using System.Numerics;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Services;
using Kubrano.Testing;
using PellomardRendering.Runtime.Global;
using PellomardRendering.Runtime.Rendering;

namespace PellomardRendering.Runtime.Tests.Rendering;

/// <summary>
/// The features bind process-wide shader globals such as _GlowMap, so this class must not run
/// beside others that read them.
/// </summary>
[Collection(ShaderGlobalsCollection.Name)]
public sealed class RenderFeatureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's cubes, features or
    /// commands.
    /// </summary>
    private readonly RenderFeatureFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Glow_redraws_its_objects_then_blurs_clips_blurs_again_and_adds_the_result_over_the_camera()
    {
        // Rendering layer 1 is mask bit 1 << 1.
        RenderFeatureFixture.Cube("lamp", Vector3.Zero, renderingLayers: 2, pass: "Glow");
        // The wall has the right layer but no Glow pass, and the window has the pass but the wrong
        // layer; only the lamp meets both conditions.
        RenderFeatureFixture.Cube("wall", new Vector3(1, 0, 0), renderingLayers: 2);
        RenderFeatureFixture.Cube("window on layer 2", new Vector3(-1, 0, 0), renderingLayers: 4, pass: "Glow");
        var glow = new Glow { Settings = { Downsample = 2f } };
        scene.Scene.AddFeature(glow);

        scene.Frame();

        var redraw = Assert.Single(scene.Redraws);
        Assert.Equal(["lamp"], redraw.Draws.Select(d => d.Renderer.Name));
        Assert.Equal(("Glow", 540, 960), (redraw.ShaderPass, redraw.Target!.Width, redraw.Target.Height));
        // Two blurs of two passes each, and both use the offsets 0.25 and 0.75.
        Assert.Equal([0.25f, 0.75f, 0.25f, 0.75f], scene.Offsets(ImageEffects.KawaseBlurShader));
        // Commands issued before the glow's own redraw are dropped, so the expected sequence
        // starts at the redraw.
        var kinds = scene.Commands.SkipWhile(c => c.Scene != redraw).Select(c => c.Kind).ToList();
        Assert.Equal([DrawCommandKind.Scene, DrawCommandKind.Copy, DrawCommandKind.Blit, DrawCommandKind.Blit, DrawCommandKind.Blit,
            DrawCommandKind.Blit, DrawCommandKind.Blit, DrawCommandKind.BlitOver], kinds.Take(8));
        // Of the five blits, 0 and 1 are the first blur, 2 is the clip, and 3 and 4 are the second
        // blur.
        var clip = scene.Commands.Where(c => c.Kind == DrawCommandKind.Blit).ElementAt(2);
        Assert.Equal(ImageEffects.ClipShader, clip.Material!.ShaderName);
        var blend = scene.Commands.Single(c => c.Kind == DrawCommandKind.BlitOver);
        Assert.Equal((1f, 1f, 2f), (blend.Material!.GetFloat("_SourceBlendMode"), blend.Material.GetFloat("_DestinationBlendMode"), blend.Material.GetFloat("_Intensity")));
        // The half-size glow is drawn over the full 1080 x 1920 camera, not over a rectangle of
        // its own 540 x 960 size.
        Assert.Equal(new Kubrano.Engine.Core.Rect(0, 0, 1080, 1920), blend.Rect);
    }

    [Fact]
    public void Glow_and_light_volume_look_for_their_shaders_until_found_and_then_keep_their_materials()
    {
        RenderFeatureFixture.Cube("lamp", Vector3.Zero, renderingLayers: 2, pass: "Glow");
        var glow = new Glow();
        var volume = new LightVolume();
        scene.Scene.AddFeature(glow);
        scene.Scene.AddFeature(volume);
        using var empty = new TempFolder();

        scene.Frame();
        // Read only after a frame, since the materials are compared from the moment the shaders
        // have been found.
        var made = (glow.Pass!.BlurMaterial, volume.Pass!.BlurMaterial);
        scene.Frame();
        Assert.Equal(made, (glow.Pass.BlurMaterial, volume.Pass.BlurMaterial));

        // Found once, a shader is not looked for on every frame again.
        ContentRoot.Path = empty.Path;
        try
        {
            // The content root is now an empty folder, so a new search would find no shader;
            // unchanged materials show that the feature kept what it had.
            scene.Frame();
        }
        finally
        {
            // The content root is static, so it is put back even when the frame throws; otherwise
            // later tests would look in the temporary folder.
            ContentRoot.Reset();
        }
        Assert.Equal(made, (glow.Pass.BlurMaterial, volume.Pass.BlurMaterial));
    }

    [Fact]
    public void The_glow_map_and_the_blur_textures_go_back_when_the_camera_is_done()
    {
        RenderFeatureFixture.Cube("lamp", Vector3.Zero, renderingLayers: 2, pass: "Glow");
        scene.Scene.AddFeature(new Glow());

        scene.Frame();
        // Kept from the first frame to show below that the second frame is lent the same texture
        // again instead of a new one.
        var first = scene.Redraws.Single().Target;
        scene.Frame();

        Assert.Equal(0, scene.Scene.Temporaries.LentCount);
        Assert.Null(Shader.GetGlobalTexture("_GlowMap"));
        Assert.Same(first, scene.Redraws.Single().Target);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void With_nothing_to_draw_a_blur_feature_only_clears_its_texture_and_adds_nothing_over_the_camera(int kind)
    {
        // Mask 1 is outside the layers that these three features draw, so the scene has an object
        // but none for them.
        RenderFeatureFixture.Cube("wall", Vector3.Zero, renderingLayers: 1);
        scene.Scene.AddFeature(kind switch { 0 => new Glow(), 1 => new BlurredPass(), _ => new LightVolume() });

        scene.Frame();

        // The redraw still happens with no draws in it, because it is what clears the texture;
        // only the copy, blur and blend steps are skipped.
        var redraw = Assert.Single(scene.Redraws);
        Assert.Empty(redraw.Draws);
        Assert.DoesNotContain(scene.Commands, c => c.Kind is DrawCommandKind.Blit or DrawCommandKind.BlitOver or DrawCommandKind.Copy);
        Assert.Equal(0, scene.Scene.Temporaries.LentCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_blurred_pass_and_the_light_volume_blur_at_half_and_one_and_a_half(bool lightVolume)
    {
        // Mask 4 and the LightVolume pass suit both features: the light volume asks for that pass,
        // while the blurred pass names none and draws the object anyway.
        RenderFeatureFixture.Cube("shaft", Vector3.Zero, renderingLayers: 4, pass: "LightVolume");
        scene.Scene.AddFeature(lightVolume ? new LightVolume() : new BlurredPass());

        scene.Frame();

        // A single blur of two passes, unlike the glow, which blurs twice.
        Assert.Equal([0.5f, 1.5f], scene.Offsets(ImageEffects.KawaseBlurShader));
        var redraw = Assert.Single(scene.Redraws);
        Assert.Equal(lightVolume ? "LightVolume" : null, redraw.ShaderPass);
        Assert.Single(redraw.Draws);
        Assert.Single(scene.Commands, c => c.Kind == DrawCommandKind.BlitOver);
    }

    /// <summary>
    /// 5 / 2 = 2.5 goes down to 2 and 7 / 2 = 3.5 goes up to 4, as both halves round to the even
    /// neighbour. Downsamples of 0 and 0.5 give the full camera size, so they neither divide by
    /// zero nor enlarge the texture.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2f, 540, 960)]
    [InlineData(1080, 1920, 3f, 360, 640)]
    [InlineData(5, 7, 2f, 2, 4)]
    [InlineData(1080, 1920, 0f, 1080, 1920)]
    [InlineData(1080, 1920, 0.5f, 1080, 1920)]
    public void Effect_textures_are_the_camera_size_over_the_downsample_rounded_half_to_even(int width, int height, float downsample, int w, int h)
    {
        var d = ImageEffects.EffectDescriptor(new RenderTextureDescriptor(width, height), downsample);

        // Depth bits of 0 and a mip count of 5 are expected whatever the size.
        Assert.Equal((w, h, 0, 5), (d.Width, d.Height, d.DepthBufferBits, d.MipCount));
    }

    [Fact]
    public void Distortion_draws_mask_8_at_a_quarter_size_on_a_neutral_clear_and_binds_it_for_the_camera_only()
    {
        RenderFeatureFixture.Cube("water", Vector3.Zero, renderingLayers: 8);
        // The ground keeps the fixture's default layers and must stay out of the distortion draw.
        RenderFeatureFixture.Cube("ground", new Vector3(1, 0, 0));
        var distortion = new DistortionFeature();
        scene.Scene.AddFeature(distortion);

        scene.Frame();

        var redraw = Assert.Single(scene.Redraws);
        Assert.Equal(["water"], redraw.Draws.Select(d => d.Renderer.Name));
        // A quarter of the camera on each side: 1080 / 4 = 270 and 1920 / 4 = 480.
        Assert.Equal((270, 480, 8), (redraw.Target!.Width, redraw.Target.Height, redraw.Target.DepthBufferBits));
        Assert.Equal(new Kubrano.Engine.Core.Color(0.5f, 0.5f, 1f, 1f), redraw.ClearColor);
        // The binding is gone once the frame has ended, so nothing drawn later can read this
        // camera's distortion.
        Assert.Null(Shader.GetGlobalTexture("_DistortionTex"));
    }

    [Fact]
    public void A_blit_feature_switched_off_adds_nothing_and_on_it_blits_the_camera_through_its_material()
    {
        RenderFeatureFixture.Cube("house", Vector3.Zero);
        // The feature stays in the scene while disabled; the switch in its settings alone keeps it
        // from adding commands.
        var blit = new BlitRenderFeature { Settings = { IsEnabled = false, MaterialToBlit = new Material("Hidden/Test/Tint") } };
        scene.Scene.AddFeature(blit);

        scene.Frame();
        Assert.DoesNotContain(scene.Commands, c => c.Kind is DrawCommandKind.Capture or DrawCommandKind.BlitOver);

        // The setting is read again for the next frame, so the feature need not be added anew.
        blit.Settings.IsEnabled = true;
        scene.Frame();
        // The camera is captured before it is drawn over, because the blit reads the image that it
        // replaces.
        Assert.Equal([DrawCommandKind.Capture, DrawCommandKind.BlitOver], scene.Commands.Where(c => c.Kind is DrawCommandKind.Capture or DrawCommandKind.BlitOver).Select(c => c.Kind));
        Assert.Equal(0, scene.Scene.Temporaries.LentCount);
    }

    [Fact]
    public void The_composite_reads_a_copy_of_the_camera_image_only_on_game_cameras_and_nothing_without_a_material()
    {
        RenderFeatureFixture.Cube("house", Vector3.Zero);
        var composite = new CompositeFeature { material = new Material("Hidden/Test/Tint") };
        scene.Scene.AddFeature(composite);
        // This second composite has no material and has to get through the same frames without
        // failing.
        scene.Scene.AddFeature(new CompositeFeature());

        scene.Frame();
        var copy = scene.Commands.FindIndex(c => c.Kind == DrawCommandKind.Capture);
        var over = scene.Commands.FindIndex(c => c.Kind == DrawCommandKind.BlitOver);
        // FindIndex gives -1 when nothing matches, so copy >= 0 proves that there was a capture,
        // and copy < over then proves that there was a blend too.
        Assert.True(copy >= 0 && copy < over, "the image is copied before it is drawn");
        // The blend reads the very texture that the capture wrote, not the camera target itself.
        Assert.Same(scene.Commands[copy].Target, scene.Commands[over].Texture);

        scene.Camera.CameraType = CameraType.SceneView;
        scene.Frame();
        Assert.DoesNotContain(scene.Commands, c => c.Kind == DrawCommandKind.BlitOver);
    }

    [Fact]
    public void A_quality_level_runs_only_its_features_and_an_unknown_level_changes_nothing()
    {
        RenderFeatureFixture.Cube("water", Vector3.Zero, renderingLayers: 8);
        // Quality levels pick features by name, so this name has to match the one listed under
        // High.
        scene.Scene.AddFeature(new DistortionFeature { Name = "Distortion" });
        scene.Scene.Quality.SetLevels([new QualityLevel("Low", []), new QualityLevel("High", ["Distortion"])]);
        var manager = new Kubrano.Engine.Core.GameObject("Quality").AddComponent<QualityManager>();

        manager.SetQuality(0);
        // The water would be drawn if the feature ran, so an empty list shows that Low switched it
        // off.
        scene.Frame();
        Assert.Empty(scene.Redraws);

        manager.SetQuality(1);
        // Only indexes 0 and 1 exist; 7 is ignored and High stays current.
        manager.SetQuality(7);
        scene.Frame();
        Assert.Equal("High", scene.Scene.Quality.Current!.Name);
        Assert.Single(scene.Redraws);
    }
}

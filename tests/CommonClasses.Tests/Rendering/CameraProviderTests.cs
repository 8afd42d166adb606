/*
 * Checks how the camera provider turns screen size, quality and render scale into a viewport and a
 * render texture, and how the static camera helper and screen ratio behave. Tests that need a
 * provider call Make, which sets the screen, wires in the fakes and activates the component; they
 * then change quality or step the loop and read the fakes. The cameras are static, so the
 * constructor and Dispose clear them, and the collection keeps these tests from running beside
 * others.
 */
using CommonClasses.Helpers;
using CommonClasses.Providers;
using CommonClasses.Rendering;
using CommonClasses.Templates;
using CommonClasses.Utils;
using Kubrano.Engine.Core;
using Kubrano.Testing.Scenes;

namespace CommonClasses.Tests.Rendering;

[Collection(ProcessStateCollection.Name)]
public class CameraProviderTests : EngineTest
{
    private readonly FakeTextures textures = new();
    private readonly FakeMaterial blit = new();
    private readonly FakeMaterial black = new();
    private FakeCamera? ui;

    public CameraProviderTests()
    {
        // A camera left by an earlier test would otherwise count as configured here, as the static
        // properties outlive the test instance.
        CameraProvider.AreaCamera = null;
        CameraProvider.UiCamera = null;
    }

    public override void Dispose()
    {
        CameraProvider.AreaCamera = null;
        CameraProvider.UiCamera = null;
        base.Dispose();
    }

    private CameraProvider Make(int width, int height, int min = 800, int max = 1600)
    {
        Runtime.Screen.SetSize(width, height);
        ui = new GameObject("ui camera", typeof(FakeCamera)).GetComponent<FakeCamera>()!;
        var holder = new GameObject("cameras");
        // The holder stays inactive while the component is added and its fields are set, so that
        // the provider starts with its camera, template, materials and texture factory in place.
        // Adding it to an active object would start it with them unset.
        holder.SetActive(false);
        var provider = holder.AddComponent<CameraProvider>();
        provider.uiCamera = ui;
        provider.qualitySettingsTemplate = new QualitySettingsTemplate { areaCameraHeightMin = min, areaCameraHeightMax = max };
        provider.blitMaterial = blit;
        provider.blitBlackMaterial = black;
        provider.renderTextures = textures;
        holder.SetActive(true);
        return provider;
    }

    /// <summary>
    /// The texture made last is the one in use, since a change of size adds a new one to the list.
    /// Reading this before a texture has been made throws.
    /// </summary>
    private FakeTexture Current => textures.Made[^1];

    [Fact]
    public void Tall_portrait_screen_is_letterboxed_and_texture_follows_quality()
    {
        var provider = Make(1080, 2400);

        // The viewport takes 0.973913 of the height: 2400 × 0.973913 = 2337.39, reported as 2337.
        // What is left is split evenly, so the offset is (1 − 0.973913) / 2 = 0.0130435.
        Assert.Equal(2337, provider.ViewportHeight);
        Assert.Equal(0.0130435f, ui!.Rect.Y, 5);
        Assert.Equal(0.973913f, ui.Rect.Height, 5);
        Assert.Equal(2f, provider.GetTextureAspect());
        Assert.Same(ui, CameraProvider.UiCamera);

        Assert.Equal((800, 1600), (Current.Width, Current.Height));
        // The height runs in a straight line from the template's minimum to its maximum: 0.5 gives
        // 800 + 0.5 × 800 = 1200. The width is the height divided by the aspect of 2, so 600.
        foreach (var (quality, width, height) in new[] { (0f, 400, 800), (0.5f, 600, 1200), (1f, 800, 1600) })
        {
            provider.SetAreaCameraQuality(quality);
            Assert.Equal((width, height), (Current.Width, Current.Height));
        }
    }

    [Fact]
    public void The_pictures_render_scale_shrinks_the_texture_on_the_next_frame_as_the_quality_does()
    {
        var provider = Make(1080, 2400);
        var area = new GameObject("area", typeof(FakeCamera)).GetComponent<FakeCamera>()!;
        CameraProvider.SetAreaCamera(area);
        // The first frame takes the window's own size.
        Runtime.Loop.Step();
        var (width, height) = (Current.Width, Current.Height);

        Runtime.SceneRenderer.Quality.RenderScale = 0.5f;
        Runtime.Loop.Step();

        Assert.Equal((width / 2, height / 2), (Current.Width, Current.Height));
        Assert.Same(Current, area.TargetTexture);
        var scaled = Current;
        // With the scale unchanged, another frame must keep the same texture object rather than
        // build one per frame.
        Runtime.Loop.Step();
        Assert.Same(scaled, Current);
        Runtime.SceneRenderer.Quality.RenderScale = 1f;
        Runtime.Loop.Step();
        Assert.Equal((width, height), (Current.Width, Current.Height));
    }

    /// <summary>
    /// The upper end of the range is the smaller of the maximum and the viewport height. At 720 ×
    /// 1280 and quality 0.5 that is 800 + 0.5 × (1280 − 800) = 1040. The textures are square
    /// because the aspect used is the whole part of 1280 / 720, which is 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1920, 1600, 1600)]
    [InlineData(720, 1280, 0.5f, 1280, 1040, 1040)]
    [InlineData(720, 1280, 1f, 1280, 1280, 1280)]
    public void Screens_within_the_maximum_keep_the_full_height(int w, int h, float quality, int viewport, int texW, int texH)
    {
        var provider = Make(w, h);

        provider.SetAreaCameraQuality(quality);

        Assert.Equal(viewport, provider.ViewportHeight);
        Assert.Equal((0f, 1f), (ui!.Rect.Y, ui.Rect.Height));
        Assert.Equal((texW, texH), (Current.Width, Current.Height));
    }

    [Fact]
    public void Landscape_screen_gets_a_wide_texture_instead_of_none()
    {
        var provider = Make(1920, 1080);

        Assert.Equal(1080, provider.ViewportHeight);
        Assert.Equal((0f, 1f), (ui!.Rect.Y, ui.Rect.Height));
        // Below 1 the aspect keeps its fraction: 1080 / 1920 = 0.5625, and the width is 1080 /
        // 0.5625 = 1920.
        Assert.Equal(1080f / 1920f, provider.GetTextureAspect());
        Assert.Equal((1920, 1080), (Current.Width, Current.Height));
    }

    [Fact]
    public void Viewport_lower_than_the_minimum_runs_down_to_the_viewport()
    {
        // The viewport of 960 caps the maximum of 2000 but not the minimum of 1000, so raising the
        // quality from 0 to 1 lowers the height from 1000 to 960.
        var provider = Make(540, 960, min: 1000, max: 2000);

        provider.SetAreaCameraQuality(0f);
        Assert.Equal(1000, Current.Height);
        provider.SetAreaCameraQuality(1f);
        Assert.Equal(960, Current.Height);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(3f, 1f)]
    public void Quality_is_clamped(float asked, float stored)
    {
        var provider = Make(1080, 1920);

        provider.SetAreaCameraQuality(asked);

        Assert.Equal(stored, provider.AreaCamQuality);
    }

    [Fact]
    public void Every_quality_replaces_the_texture_and_rewires_camera_and_material()
    {
        var provider = Make(1080, 1920);
        var area = new GameObject("area", typeof(FakeCamera)).GetComponent<FakeCamera>()!;
        CameraProvider.SetAreaCamera(area);
        var first = Current;

        // The quality has not changed, yet the call still makes a new texture. The camera and the
        // blit material must both move to it, because the old one is released.
        provider.UpdateQuality();

        Assert.True(first.Released);
        Assert.NotSame(first, Current);
        Assert.True(Current.Created);
        Assert.Equal(24, Current.DepthBits);
        Assert.Same(Current, area.TargetTexture);
        Assert.Same(Current, blit.Textures[CameraProvider.BackgroundTex]);
        Assert.Equal("_BackgroundTex", ShaderProperty.NameOf(CameraProvider.BackgroundTex));

        // Discarding shows up as a single blit through the black material, with the current
        // texture as its source.
        CameraProvider.DiscardAreaCameraContents();
        Assert.Same(Current, Assert.Single(black.Blits));

        EngineObject.DestroyImmediate(provider.GameObject);
        Assert.True(Current.Released);
    }

    [Fact]
    public void Camera_helper_switches_configured_cameras_only()
    {
        Make(1080, 1920);

        // Make sets up the UI camera alone, so the area camera is still null. Enabling it throws,
        // while the two queries below answer false.
        var error = Assert.Throws<InvalidOperationException>(() => CameraHelper.EnableCamera(CameraHelper.CameraType.AreaCamera));
        Assert.Equal("[CAMERA] AreaCamera camera isn't configured", error.Message);
        Assert.False(CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera));
        Assert.False(CameraHelper.IsCameraActive(CameraHelper.CameraType.AreaCamera));

        CameraHelper.DisableCamera(CameraHelper.CameraType.UICamera);
        Assert.False(CameraHelper.IsCameraActive(CameraHelper.CameraType.UICamera));
        CameraHelper.EnableCamera(CameraHelper.CameraType.UICamera);
        Assert.True(CameraHelper.IsCameraActive(CameraHelper.CameraType.UICamera));

        // A destroyed camera counts as not configured.
        EngineObject.DestroyImmediate(ui!.GameObject);
        Assert.False(CameraHelper.HasCamera(CameraHelper.CameraType.UICamera));
        Assert.Throws<ArgumentOutOfRangeException>(() => CameraHelper.GetCameraByCameraType((CameraHelper.CameraType)7));
    }

    [Fact]
    public void Screen_ratio_is_the_same_in_both_orientations()
    {
        Runtime.Screen.SetSize(1080, 1920);
        Assert.Equal(ScreenSizeProvider.Ratio16x9, ScreenSizeProvider.Current.ScreenRatio);
        Runtime.Screen.SetSize(1920, 1080);
        Assert.Equal(ScreenSizeProvider.Ratio16x9, ScreenSizeProvider.Current.ScreenRatio);
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), ScreenSizeProvider.Current.ScreenSize);
    }
}

using CommonClasses.Providers;
using Kubrano.App.Tests.Shell;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace Kubrano.App.Tests.Composition;

/// <summary>The cameras as the started app has them: the UI camera, letterboxed on a tall window, and the area texture behind it.</summary>
public sealed class CameraWiringTests : IDisposable
{
    private readonly ShellRun shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void A_window_made_taller_puts_the_screens_in_a_band_over_the_area_texture_whose_quality_replaces_it()
    {
        shell.Enter();
        var home = ShellWalk.ReachHome(shell);
        var provider = shell.Resolve<CameraProvider>();
        Assert.True(provider.GameObject.ActiveInHierarchy);
        var ui = Assert.IsType<UiCameraHandle>(CameraProvider.UiCamera).Camera;
        var renderer = shell.Runtime.SceneRenderer;
        var area = CameraProvider.AreaCamera!.GameObject.GetComponent<Camera>()!;
        // 540 x 960 is within the widest drawn ratio: no bars, and a whole-number aspect of 1 with the shipped
        // heights 480..960 gives 960 x 960, of which the camera draws the middle 540 columns.
        Assert.Equal(new Rect(0, 0, 1, 1), ui.Rect);
        var full = Assert.IsType<RenderTexture>(renderer.BackgroundTexture);
        Assert.Equal((960, 960), (full.Width, full.Height));
        Assert.Same(full, area.TargetTexture);
        Assert.Equal(540f, area.PixelRect.Width, 1);

        // 540 x 1300 is taller: a band of 1168 pixels with bars above and below, aspect 1168 / 540 = 2.
        shell.Backend.Height = 1300;
        shell.Step(2);

        Assert.Equal(1168.7f, ui.PixelRect.Height, 0);
        Assert.Equal(0.0505f, ui.Rect.Y, 3);
        var canvas = home.TopCanvas!.GetComponent<Canvas>()!;
        Assert.Equal((RenderMode.ScreenSpaceCamera, ui), (canvas.RenderMode, canvas.WorldCamera));
        Assert.Equal(1300f - ui.PixelRect.YMax, ScreenTop((RectTransform)canvas.Transform), 1);
        var first = Assert.IsType<RenderTexture>(renderer.BackgroundTexture);
        Assert.True(full.IsReleased);
        Assert.Equal((480, 960), (first.Width, first.Height));
        Assert.Equal(ui.Rect, renderer.BackgroundViewport);
        Assert.Same(first, area.TargetTexture);

        provider.SetAreaCameraQuality(0f);
        shell.Step(2);

        var low = Assert.IsType<RenderTexture>(renderer.BackgroundTexture);
        Assert.True(first.IsReleased);
        Assert.Equal((240, 480), (low.Width, low.Height));
        Assert.Same(low, area.TargetTexture);
        Assert.Contains(renderer.LastFrame, view => ReferenceEquals(view.Target, low));
    }

    private static float ScreenTop(RectTransform rect)
    {
        var corners = new System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return 1300f - corners[1].Y;
    }
}

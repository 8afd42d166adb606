using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;
using PelloMard.CommonClasses.Providers;
using PelloMard.KubranoTrek.Composition;
using PelloMard.KubranoTrek.Tests.Shell;

namespace PelloMard.KubranoTrek.Tests.Composition;

/// <summary>The cameras as the started app has them: the letterboxed UI camera and the area texture behind it.</summary>
public sealed class CameraWiringTests : IDisposable
{
    private readonly ShellRun shell = new();

    public void Dispose() => shell.Dispose();

    [Fact]
    public void On_a_tall_window_the_screens_sit_in_a_band_over_the_area_texture_whose_quality_replaces_it()
    {
        // 540 x 1300 is taller than the widest drawn ratio: a band of 1168 pixels with bars above and below.
        shell.Backend.Height = 1300;
        var home = ShellWalk.ReachHome(shell);

        var provider = shell.Resolve<CameraProvider>();
        Assert.True(provider.GameObject.ActiveInHierarchy);
        var ui = Assert.IsType<UiCameraHandle>(CameraProvider.UiCamera).Camera;
        Assert.Equal(1168.7f, ui.PixelRect.Height, 0);
        Assert.Equal(0.0505f, ui.Rect.Y, 3);
        var canvas = home.TopCanvas!.GetComponent<Canvas>()!;
        Assert.Equal((RenderMode.ScreenSpaceCamera, ui), (canvas.RenderMode, canvas.WorldCamera));
        var top = ScreenTop((RectTransform)canvas.Transform);
        Assert.Equal(1300f - ui.PixelRect.YMax, top, 1);

        // Whole-number aspect 1168 / 540 = 2 and the shipped heights 480..960: 480 x 960 at quality 1.
        var renderer = shell.Runtime.SceneRenderer;
        var first = Assert.IsType<RenderTexture>(renderer.BackgroundTexture);
        Assert.Equal((480, 960), (first.Width, first.Height));
        Assert.Equal(ui.Rect, renderer.BackgroundViewport);
        var area = CameraProvider.AreaCamera!.GameObject.GetComponent<Camera>()!;
        Assert.Same(first, area.TargetTexture);

        provider.SetAreaCameraQuality(0f);
        shell.Step(2);

        var low = Assert.IsType<RenderTexture>(renderer.BackgroundTexture);
        Assert.True(first.IsReleased);
        Assert.Equal((240, 480), (low.Width, low.Height));
        Assert.Same(low, area.TargetTexture);
        Assert.Contains(shell.Runtime.SceneRenderer.LastFrame, view => ReferenceEquals(view.Target, low));
    }

    private static float ScreenTop(RectTransform rect)
    {
        var corners = new System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return 1300f - corners[1].Y;
    }
}

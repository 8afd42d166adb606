/*
 * Steps a headless 400 x 200 runtime once and reads back the views its backend captured, to pin
 * down which cameras draw, in what order, and what each one clears. xUnit builds a new instance
 * for each test, so every test gets its own backend and runtime, and Dispose shuts the runtime
 * down. The frame rate test takes another path: it builds a second runtime over a small backend
 * that can cap frames.
 */
using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Input;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Timing;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class CameraStackTests : IDisposable
{
    private readonly HeadlessBackend backend = new(400, 200) { CaptureDrawList = true };
    private readonly GameRuntime rt;

    public CameraStackTests() => rt = GameRuntime.CreateHeadless(backend);

    public void Dispose() => rt.Dispose();

    [Fact]
    public void An_overlay_camera_draws_after_every_base_camera_whatever_its_depth_and_clears_only_depth()
    {
        var overlay = SceneFixture.PerspectiveCamera(new Vector3(0, 0, -10));
        overlay.RenderType = CameraRenderType.Overlay;
        // Lower than the base camera's 3, so sorting by depth alone would put the overlay first.
        overlay.Depth = -5;
        var baseCamera = SceneFixture.PerspectiveCamera(new Vector3(0, 0, -10));
        baseCamera.Depth = 3;
        SceneFixture.Cube("house", Vector3.Zero);

        rt.Loop.Step();

        Assert.Equal([baseCamera, overlay], backend.LastScenes.Select(s => s.Camera));
        Assert.Equal([CameraClearFlags.SolidColor, CameraClearFlags.Depth], backend.LastScenes.Select(s => s.ClearFlags));
    }

    [Fact]
    public void A_screen_camera_that_clears_to_the_skybox_draws_the_scenes_sky_even_with_nothing_in_view()
    {
        var sky = new Material(Shader.Find("Skybox/Gradient"));
        rt.SceneRenderer.Skybox = sky;
        var camera = SceneFixture.PerspectiveCamera(Vector3.Zero);
        camera.ClearFlags = CameraClearFlags.Skybox;
        // Keeps its default clear flags and sees nothing, so it must add no view, while the skybox
        // camera beside it still gets one.
        var plain = SceneFixture.PerspectiveCamera(Vector3.Zero);

        rt.Loop.Step();

        var view = Assert.Single(backend.LastScenes);
        Assert.Same(camera, view.Camera);
        Assert.Same(sky, view.Skybox);
        Assert.DoesNotContain(backend.LastScenes, s => s.Camera == plain);
    }

    [Fact]
    public void The_target_frame_rate_is_kept_by_the_runtime_and_handed_to_a_backend_that_caps_frames()
    {
        Assert.Equal(-1, rt.TargetFrameRate);
        rt.TargetFrameRate = 30;
        Assert.Equal(30, rt.TargetFrameRate);

        // The runtime reads 60 from the backend rather than starting at -1, and a later set is
        // written through to it.
        var capped = new CappedBackend { TargetFrameRate = 60 };
        using var windowed = new GameRuntime(capped, new ManualFrameClock());
        Assert.Equal(60, windowed.TargetFrameRate);
        windowed.TargetFrameRate = 144;
        Assert.Equal(144, capped.TargetFrameRate);
    }

    /// <summary>
    /// The least a runtime needs to start, plus the cap interface that the forwarding depends on.
    /// </summary>
    private sealed class CappedBackend : IPlatformBackend, IFrameRateCap
    {
        public int TargetFrameRate { get; set; }

        public bool ShouldQuit => false;

        public ITextMeasurer TextMeasurer { get; } = new ApproximateTextMeasurer();

        public void PollInput(InputState input, ScreenInfo screen) => screen.SetSize(100, 100);

        public void Render(DrawList drawList)
        {
        }

        public void Dispose()
        {
        }
    }
}

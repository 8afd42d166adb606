/*
 * Checks when added render passes run within a frame and in what order. Each BlitPass leaves two
 * traces as it executes, a line in a shared log and a blit into a target carrying its name, so the
 * test can compare the order of calls with the order of commands in the captured frame.
 */
using System.Numerics;
using Kubrano.Engine.Backends;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.Tests.Rendering;

public sealed class RenderPassTests : IDisposable
{
    private readonly HeadlessBackend backend = new(400, 200) { CaptureDrawList = true };
    private readonly GameRuntime rt;

    public RenderPassTests() => rt = GameRuntime.CreateHeadless(backend);

    public void Dispose() => rt.Dispose();

    private sealed class BlitPass(string name, RenderPassEvent at, List<string> log) : ScriptableRenderPass
    {
        public readonly RenderTexture Target = new(8, 8, name);

        /// <summary>
        /// Called before AddPass, so the pass already carries its injection point when the renderer
        /// receives it.
        /// </summary>
        public void Init() => RenderPassEvent = at;

        public override void Execute(CameraRender view)
        {
            log.Add(name + " " + view.Camera.Name);
            Graphics.Blit(new Texture2D(1, 1), Target);
        }
    }

    [Fact]
    public void Passes_run_for_each_camera_after_its_view_in_injection_order_and_equal_points_in_adding_order()
    {
        var log = new List<string>();
        var post = new BlitPass("post", RenderPassEvent.BeforeRenderingPostProcessing, log);
        var opaque = new BlitPass("opaque", RenderPassEvent.AfterRenderingOpaques, log);
        var opaque2 = new BlitPass("opaque2", RenderPassEvent.AfterRenderingOpaques, log);
        // Post is added first but has the later injection point, so it must run last. The two
        // opaque passes share a point and keep their adding order.
        foreach (var p in new[] { post, opaque, opaque2 }) { p.Init(); rt.SceneRenderer.AddPass(p); }
        // A second add of the same pass must not make it run twice: the log shows post once.
        rt.SceneRenderer.AddPass(post);
        var area = SceneFixture.PerspectiveCamera(new Vector3(0, 0, -10));
        area.GameObject.Name = "area";
        area.TargetTexture = new RenderTexture(32, 32);
        SceneFixture.Cube("house", Vector3.Zero);

        rt.Loop.Step();

        Assert.Equal(["opaque area", "opaque2 area", "post area"], log);
        var kinds = backend.LastFrame.Where(c => c.Kind is DrawCommandKind.Scene or DrawCommandKind.Blit).Select(c => c.Kind == DrawCommandKind.Scene ? "view" : c.Target!.Name);
        Assert.Equal(["view", "opaque", "opaque2", "post"], kinds);

        rt.SceneRenderer.RemovePass(opaque);
        log.Clear();
        rt.Loop.Step();
        Assert.Equal(["opaque2 area", "post area"], log);
    }
}

using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// Puts each enabled camera's view of the mesh renderers on the frame's draw list before the UI draws: cameras
/// with a target texture first, then <see cref="BackgroundTexture"/> over the screen, then cameras onto the screen.
/// </summary>
public sealed class SceneRenderer
{
    private readonly GameRuntime runtime;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly Dictionary<Camera, CameraRender> renders = new(ReferenceEqualityComparer.Instance);
    private readonly List<CameraRender> lastFrame = new();
    private readonly List<Camera> stale = new();
    private readonly List<ScriptableRenderPass> passes = new();
    private readonly List<ScriptableRendererFeature> features = new();
    private readonly ScriptableRenderer renderer = new();
    private readonly List<ScriptableRenderPass> running = new();
    private readonly List<ScriptableRenderPass> ranThisFrame = new();
    private readonly List<CameraRender> redraws = new();
    private int redrawsUsed;

    internal SceneRenderer(GameRuntime runtime)
    {
        this.runtime = runtime;
        Quality = new QualitySettings(this);
    }

    /// <summary>Drawn over the whole screen behind the UI, such as the picture of a camera that draws into a texture.</summary>
    public Texture? BackgroundTexture { get; set; }

    /// <summary>The part of the screen the background covers, normalised, origin bottom-left, as a camera's rect.</summary>
    public Rect BackgroundViewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>The part of the background texture shown, normalised, origin top-left.</summary>
    public Rect BackgroundSource { get; set; } = new(0, 0, 1, 1);

    /// <summary>What cameras that clear to the skybox draw behind the scene; the camera's colour when none.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The views put on the draw list last frame, in drawing order.</summary>
    public IReadOnlyList<CameraRender> LastFrame => lastFrame;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The passes every camera runs, in running order.</summary>
    public IReadOnlyList<ScriptableRenderPass> Passes => passes;

    /// <summary>Adds a pass to every camera's frame; a pass added twice runs once.</summary>
    public void AddPass(ScriptableRenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        if (passes.Contains(pass)) return;
        // Stable by injection point: equal points keep the order they were added in.
        var at = passes.Count;
        while (at > 0 && passes[at - 1].RenderPassEvent > pass.RenderPassEvent) at--;
        passes.Insert(at, pass);
    }

    public void RemovePass(ScriptableRenderPass pass) => passes.Remove(pass);

    /// <summary>The features whose passes cameras run, in the order they were added.</summary>
    public IReadOnlyList<ScriptableRendererFeature> Features => features;

    public QualitySettings Quality { get; }

    /// <summary>Render textures that passes borrow for a camera or a frame.</summary>
    public RenderTexturePool Temporaries { get; } = new();

    /// <summary>Takes a feature on: it is created now and adds its passes to every camera from the next frame.</summary>
    public void AddFeature(ScriptableRendererFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        if (features.Contains(feature)) return;
        try { feature.Create(); }
        catch (Exception e)
        {
            Log.Exception(e, $"render feature {feature.Name} not created");
            return;
        }
        features.Add(feature);
    }

    public void RemoveFeature(ScriptableRendererFeature feature)
    {
        if (!features.Remove(feature)) return;
        try { feature.Dispose(); }
        catch (Exception e) { Log.Exception(e, $"render feature {feature.Name} dispose"); }
    }

    /// <summary>Draws some of a view's meshes again from its camera into <paramref name="target"/>, cleared first.</summary>
    internal void DrawRenderers(CameraRender view, List<MeshDraw> meshes, RenderTexture target, Color clear, string? shaderPass)
    {
        if (redrawsUsed == redraws.Count) redraws.Add(new CameraRender(view.Camera));
        var redraw = redraws[redrawsUsed++];
        redraw.CopyView(view, target, clear, shaderPass, meshes);
        runtime.DrawList.AddScene(redraw);
    }

    internal void Add(MeshRenderer renderer)
    {
        if (!renderers.Contains(renderer)) renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void Render()
    {
        lastFrame.Clear();
        redrawsUsed = 0;
        CollectCameras();
        RenderStack(toTexture: true);
        if (BackgroundTexture is { } background)
        {
            ref var c = ref runtime.DrawList.Add(DrawCommandKind.Texture);
            c.Texture = background;
            c.Material = null;
            float w = runtime.Screen.Width, h = runtime.Screen.Height;
            var to = BackgroundViewport;
            c.Rect = new Rect(to.X * w, (1f - to.Y - to.Height) * h, to.Width * w, to.Height * h);
            var from = BackgroundSource;
            if (from != new Rect(0, 0, 1, 1))
                c.Source = new Rect(from.X * background.Width, from.Y * background.Height, from.Width * background.Width, from.Height * background.Height);
        }
        RenderStack(toTexture: false);
        FinishFrame();
        DropStale();
    }

    // Base cameras first, then the overlays stacked on them, each group in depth order.
    private void RenderStack(bool toTexture)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var overlay = pass == 1;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if ((camera.TargetTexture != null) == toTexture && (camera.RenderType == CameraRenderType.Overlay) == overlay) Render(camera);
            }
        }
    }

    private void CollectCameras()
    {
        cameras.Clear();
        var all = runtime.EnabledCameras;
        for (var i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            if (camera.IsDestroyed || !camera.IsActiveAndEnabled) continue;
            // Stable insertion by depth: equal depths keep the order they were enabled in.
            var at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > camera.Depth) at--;
            cameras.Insert(at, camera);
        }
    }

    private void Render(Camera camera)
    {
        if (!renders.TryGetValue(camera, out var render)) renders[camera] = render = new CameraRender(camera);
        var target = camera.TargetTexture;
        var draws = render.DrawList;
        draws.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed || !r.IsActiveAndEnabled || !LayerMask.Contains(camera.CullingMask, r.GameObject.Layer)) continue;
            if (r.Mesh is not { } mesh || mesh.Triangles.Length == 0) continue;
            var world = r.Transform.LocalToWorldMatrix;
            if (!CameraProjection.MaySee(camera, mesh.Bounds.Transformed(world))) continue;
            draws.Add(new MeshDraw(r, mesh, r.Material, world));
        }
        var clear = camera.RenderType == CameraRenderType.Overlay ? CameraClearFlags.Depth : camera.ClearFlags;
        // The screen keeps what lies under an empty view, unless the sky is drawn there; a texture is cleared even
        // when nothing is seen.
        if (target == null && draws.Count == 0 && clear != CameraClearFlags.Skybox) return;

        var px = camera.PixelRect;
        var height = target?.Height ?? runtime.Screen.Height;
        render.Target = target;
        render.Viewport = new Rect(px.X, height - px.Y - px.Height, px.Width, px.Height);
        render.WorldToCamera = camera.WorldToCameraMatrix;
        render.Position = camera.Transform.Position;
        render.Orthographic = camera.Orthographic;
        render.OrthographicSize = camera.OrthographicSize;
        render.FieldOfView = camera.FieldOfView;
        render.Near = camera.NearClipPlane;
        render.Far = camera.FarClipPlane;
        render.ClearColor = camera.BackgroundColor;
        render.ClearFlags = clear;
        render.Skybox = clear == CameraClearFlags.Skybox ? Skybox : null;

        runtime.DrawList.AddScene(render);
        lastFrame.Add(render);
        RunPasses(render);
    }

    // A pass that throws is logged and the camera's other passes still run.
    private void RunPasses(CameraRender view)
    {
        renderer.Begin(view);
        foreach (var feature in features)
        {
            if (!feature.IsActive) continue;
            try { feature.AddRenderPasses(renderer, view); }
            catch (Exception e) { Log.Exception(e, $"render feature {feature.Name}"); }
        }
        foreach (var feature in features)
        {
            if (!feature.IsActive) continue;
            try { feature.SetupRenderPasses(renderer, view); }
            catch (Exception e) { Log.Exception(e, $"render feature {feature.Name} setup"); }
        }
        running.Clear();
        running.AddRange(passes);
        // By index: the queue is read through an interface, whose enumerator would be a new object every camera.
        var queued = renderer.Queued;
        for (var q = 0; q < queued.Count; q++)
        {
            var pass = queued[q];
            // Stable by injection point, after the scene renderer's own passes of the same point.
            var at = running.Count;
            while (at > 0 && running[at - 1].RenderPassEvent > pass.RenderPassEvent) at--;
            running.Insert(at, pass);
            if (!ranThisFrame.Contains(pass)) ranThisFrame.Add(pass);
        }
        if (running.Count == 0) return;
        var descriptor = view.Descriptor;
        foreach (var pass in running) Run(pass, Step.CameraSetup, view, descriptor);
        foreach (var pass in running) Run(pass, Step.Execute, view, descriptor);
        foreach (var pass in running) Run(pass, Step.CameraCleanup, view, descriptor);
    }

    private void FinishFrame()
    {
        foreach (var pass in ranThisFrame) Run(pass, Step.FrameCleanup, null, default);
        ranThisFrame.Clear();
    }

    private enum Step
    {
        CameraSetup,
        Execute,
        CameraCleanup,
        FrameCleanup,
    }

    private static void Run(ScriptableRenderPass pass, Step step, CameraRender? view, RenderTextureDescriptor descriptor)
    {
        try
        {
            switch (step)
            {
                case Step.CameraSetup:
                    pass.OnCameraSetup(view!);
                    break;
                case Step.Execute:
                    pass.Configure(view!, descriptor);
                    pass.Execute(view!);
                    break;
                case Step.CameraCleanup:
                    pass.OnCameraCleanup(view!);
                    break;
                default:
                    pass.OnFinishCameraStackRendering();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"render pass {pass.GetType().Name} {step}");
        }
    }

    private void DropStale()
    {
        if (renders.Count <= cameras.Count) return;
        stale.Clear();
        foreach (var camera in renders.Keys)
            if (camera.IsDestroyed) stale.Add(camera);
        foreach (var camera in stale) renders.Remove(camera);
    }
}

using Kubrano.Engine.Core;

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

    internal SceneRenderer(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Drawn over the whole screen behind the UI, such as the picture of a camera that draws into a texture.</summary>
    public Texture? BackgroundTexture { get; set; }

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

    internal void Add(MeshRenderer renderer)
    {
        if (!renderers.Contains(renderer)) renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void Render()
    {
        lastFrame.Clear();
        CollectCameras();
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture != null) Render(cameras[i]);
        if (BackgroundTexture is { } background)
        {
            ref var c = ref runtime.DrawList.Add(DrawCommandKind.Texture);
            c.Texture = background;
            c.Material = null;
            c.Rect = new Rect(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        }
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture == null) Render(cameras[i]);
        DropStale();
    }

    private void CollectCameras()
    {
        cameras.Clear();
        var all = Camera.AllEnabled;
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
        // The screen keeps what lies under an empty view; a texture is cleared even when nothing is seen.
        if (target == null && draws.Count == 0) return;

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

        ref var c = ref runtime.DrawList.Add(DrawCommandKind.Scene);
        c.Material = null;
        c.Scene = render;
        c.Target = target;
        if (target != null) target.Version++;
        lastFrame.Add(render);
        for (var i = 0; i < passes.Count; i++) passes[i].Execute(render);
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

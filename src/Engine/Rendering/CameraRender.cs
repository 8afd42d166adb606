using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// What one camera draws in a frame: its view, where it draws and the meshes it sees, in renderer order.
/// Kept per camera and refilled every frame.
/// </summary>
public sealed class CameraRender
{
    private readonly List<MeshDraw> draws = new();

    internal CameraRender(Camera camera) => Camera = camera;

    /// <summary>When set, each material draws through its shader for that pass, and materials without it are left out.</summary>
    public string? ShaderPass { get; internal set; }

    /// <summary>The shape of the camera's image: its viewport's size.</summary>
    public RenderTextureDescriptor Descriptor => new((int)Viewport.Width, (int)Viewport.Height, Target?.Format ?? RenderTextureFormat.ARGB32, Target?.DepthBufferBits ?? 24);

    public Camera Camera { get; }

    /// <summary>None when it draws onto the screen.</summary>
    public RenderTexture? Target { get; internal set; }

    /// <summary>Pixels of the target (or screen) drawn into, origin top-left, y down.</summary>
    public Rect Viewport { get; internal set; }

    public Matrix4x4 WorldToCamera { get; internal set; }

    public Vector3 Position { get; internal set; }

    public bool Orthographic { get; internal set; }

    public float OrthographicSize { get; internal set; }

    public float FieldOfView { get; internal set; }

    public float Near { get; internal set; }

    public float Far { get; internal set; }

    /// <summary>A target texture is cleared to it first; the screen keeps what lies under the camera.</summary>
    public Color ClearColor { get; internal set; }

    /// <summary>
    /// What goes behind the view: a target is cleared to <see cref="ClearColor"/> for a solid colour, the sky for the
    /// skybox (on the screen too); only depth for an overlay.
    /// </summary>
    public CameraClearFlags ClearFlags { get; internal set; } = CameraClearFlags.SolidColor;

    /// <summary>The sky drawn behind a view that clears to the skybox; none draws its clear colour instead.</summary>
    public Material? Skybox { get; internal set; }

    public bool ClearsTarget => Target != null;

    public IReadOnlyList<MeshDraw> Draws => draws;

    internal List<MeshDraw> DrawList => draws;

    /// <summary>Takes this view's camera settings for a redraw of some of its meshes into another target.</summary>
    internal void CopyView(CameraRender from, RenderTexture target, Color clear, string? shaderPass, List<MeshDraw> meshes)
    {
        Target = target;
        Viewport = new Rect(0, 0, target.Width, target.Height);
        WorldToCamera = from.WorldToCamera;
        Position = from.Position;
        Orthographic = from.Orthographic;
        OrthographicSize = from.OrthographicSize;
        FieldOfView = from.FieldOfView;
        Near = from.Near;
        Far = from.Far;
        ClearColor = clear;
        ClearFlags = CameraClearFlags.SolidColor;
        Skybox = null;
        ShaderPass = shaderPass;
        draws.Clear();
        draws.AddRange(meshes);
    }

    /// <summary>The draws of this view that pass the filter, in drawing order, added to <paramref name="into"/>.</summary>
    public void CollectDraws(FilteringSettings filter, List<MeshDraw> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        for (var i = 0; i < draws.Count; i++)
            if (filter.Matches(draws[i].Renderer)) into.Add(draws[i]);
    }
}

using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// What one camera draws in a frame: its view, where it draws and the meshes it sees, in renderer order.
/// Kept per camera and refilled every frame.
/// </summary>
public sealed class CameraRender
{
    private readonly List<MeshDraw> draws = new();

    internal CameraRender(Camera camera) => Camera = camera;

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

    public bool ClearsTarget => Target != null;

    public IReadOnlyList<MeshDraw> Draws => draws;

    internal List<MeshDraw> DrawList => draws;

    /// <summary>The draws of this view that pass the filter, in drawing order, added to <paramref name="into"/>.</summary>
    public void CollectDraws(FilteringSettings filter, List<MeshDraw> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        for (var i = 0; i < draws.Count; i++)
            if (filter.Matches(draws[i].Renderer)) into.Add(draws[i]);
    }
}

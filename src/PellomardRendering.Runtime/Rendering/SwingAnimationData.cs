using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace PellomardRendering.Runtime.Rendering;

/// <summary>
/// Bakes a swing axis into a mesh for a swaying shader: every vertex carries the axis direction, scaled by the phase,
/// and the axis position, both in the object's own space.
/// </summary>
public sealed class SwingAnimationData : Behaviour
{
    public const string AxisObjectName = "AxisObject";

    public GameObject? AxisObject { get; set; }

    public float Phase { get; set; } = 1f;

    /// <summary>Replaces the axis with a fresh child at the object's origin, unrotated.</summary>
    public void CreateAxisObject()
    {
        if (AxisObject != null) DestroyImmediate(AxisObject);
        var axis = new GameObject(AxisObjectName);
        axis.Transform.SetParent(Transform, false);
        axis.Transform.LocalPosition = Vector3.Zero;
        axis.Transform.LocalRotation = Quaternion.Identity;
        AxisObject = axis;
    }

    /// <summary>
    /// Writes the axis into UV channels 2 and 3 of a copy of the filter's mesh, which then replaces it, so the shared
    /// original is never changed. A phase below 1 counts as 1; without a mesh, or an axis to bake, nothing changes.
    /// </summary>
    public void GeneratePreview()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter?.Mesh is not { } shared || AxisObject == null || AxisObject.IsDestroyed) return;
        var axis = AxisObject.Transform;
        var toLocal = Quaternion.Inverse(Transform.Rotation);
        var direction = Vector3.Transform(axis.Right, toLocal) * MathF.Max(Phase, 1f);
        var position = Transform.InverseTransformPoint(axis.Position);
        var mesh = shared.Clone();
        var count = mesh.VertexCount;
        mesh.Uv3 = Enumerable.Repeat(direction, count).ToArray();
        mesh.Uv4 = Enumerable.Repeat(position, count).ToArray();
        filter.Mesh = mesh;
    }
}

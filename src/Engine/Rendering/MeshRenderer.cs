using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// Draws its object's <see cref="MeshFilter"/> mesh with a material, seen by every camera whose culling mask holds
/// the object's layer. The two lightmap vectors (scale x, y and offset z, w) place the mesh in its lightmaps.
/// </summary>
public sealed class MeshRenderer : Behaviour, IMaterialOwner
{
    public Material? Material { get; set; }

    /// <summary>Which baked lightmap the mesh reads; -1 for none.</summary>
    public int LightmapIndex { get; set; } = -1;

    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    public Vector4 RealtimeLightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    /// <summary>Where the mesh reads a 3D lightmap: the normalised depth in x. Apart from the realtime vector, which the packed lightmaps use.</summary>
    public Vector4 Lightmap3DCoordinates { get; set; }

    /// <summary>Bits that passes filter on to draw chosen objects again, beside the camera's layer mask.</summary>
    public uint RenderingLayerMask { get; set; } = 1;

    public Mesh? Mesh => GameObject.GetComponent<MeshFilter>()?.Mesh;

    /// <summary>The mesh's box in world space; empty without a mesh.</summary>
    public Bounds Bounds => Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix) : default;

    protected override void OnEnable() => GameObject.Runtime.SceneRenderer.Add(this);

    protected override void OnDisable() => GameObject.Runtime.SceneRenderer.Remove(this);
}

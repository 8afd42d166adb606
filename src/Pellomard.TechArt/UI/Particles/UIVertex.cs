using System.Numerics;

namespace Pellomard.TechArt.UI.Particles;

/// <summary>A vertex of a UI mesh: position, normal, tangent, 8-bit colour and four texture-coordinate channels.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Tangent;
    public Color32 Color;
    public Vector4 Uv0;
    public Vector4 Uv1;
    public Vector4 Uv2;
    public Vector4 Uv3;
}

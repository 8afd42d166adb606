using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Rendering;

/// <summary>A vertex of a triangle list in screen pixels (origin top-left, y down); UV in [0, 1] of the texture.</summary>
public struct Vertex2D(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;

    /// <summary>Extra data for the material's shader (texture coordinate sets 1 and 2); zero unless a graphic sets them.</summary>
    public Vector4 Uv1;
    public Vector4 Uv2;
}

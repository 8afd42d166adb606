using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering.Materials;

namespace Kubrano.Engine.Rendering;

/// <summary>
/// One drawing instruction in screen pixels, origin top-left, y down: ready for the backend as it stands.
/// Which fields count depends on <see cref="Kind"/>.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Rect Rect;
    public Color Color;
    public Color Color2;
    /// <summary>Degrees clockwise on screen about <see cref="Origin"/>, which is relative to Rect's top-left.</summary>
    public float Rotation;
    public Vector2 Origin;
    public float CornerRadius;
    public float Thickness;
    public Texture? Texture;
    /// <summary>The shader and values to draw with; none draws plainly.</summary>
    public Material? Material;
    /// <summary>What a Blit or Capture draws into.</summary>
    public RenderTexture? Target;
    /// <summary>What a Scene command draws.</summary>
    public CameraRender? Scene;
    /// <summary>What a Copy writes into.</summary>
    public Texture? Destination;
    public int SourceElement;
    public int DestinationElement;
    /// <summary>Texture pixels, origin top-left.</summary>
    public Rect Source;
    public Vector4 Border;
    public string? Text;
    public float FontSize;
    public float Spacing;
    public float StartAngle;
    public float EndAngle;
    public int VertexStart;
    public int VertexCount;
}

using System.Numerics;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Effects;

/// <summary>An image that hands its shader the object's world position in texture coordinate set 1.</summary>
public sealed class DisplacedImage : Image
{
    protected override bool ModifiesVertices => true;

    protected override void ModifyVertices(Span<Vertex2D> vertices)
    {
        var p = Transform.Position;
        var data = new Vector4(p.X, p.Y, p.Z, 0f);
        foreach (ref var v in vertices) v.Uv1 = data;
    }
}

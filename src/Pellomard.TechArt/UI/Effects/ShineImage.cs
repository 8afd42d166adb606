using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Effects;

/// <summary>An image that hands its shader a shine colour and offset in texture coordinate set 1.</summary>
public sealed class ShineImage : Image
{
    public float shineOffset;
    public Color shineColor = Color.White;

    protected override bool ModifiesVertices => true;

    protected override void ModifyVertices(Span<Vertex2D> vertices)
    {
        var data = new Vector4(shineColor.R, shineColor.G, shineColor.B, shineOffset);
        foreach (ref var v in vertices) v.Uv1 = data;
    }
}

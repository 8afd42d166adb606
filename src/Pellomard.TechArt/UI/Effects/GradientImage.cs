using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Effects;

/// <summary>An image that hands its shader two more gradient colours in texture coordinate sets 1 and 2.</summary>
public sealed class GradientImage : Image
{
    public Color colorTwo = new(1f, 1f, 1f, 0.5f);
    public Color colorThree = new(0f, 0f, 0f, 0.5f);

    protected override bool ModifiesVertices => true;

    protected override void ModifyVertices(Span<Vertex2D> vertices)
    {
        var two = new Vector4(colorTwo.R, colorTwo.G, colorTwo.B, colorTwo.A);
        var three = new Vector4(colorThree.R, colorThree.G, colorThree.B, colorThree.A);
        foreach (ref var v in vertices)
        {
            v.Uv1 = two;
            v.Uv2 = three;
        }
    }
}

using System.Numerics;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.UI;

namespace Pellomard.TechArt.UI.Effects;

/// <summary>An image that hands its shader a fade strength in every channel of texture coordinate set 1.</summary>
public sealed class FadeImage : Image
{
    public float fadeStrength;

    protected override bool ModifiesVertices => true;

    protected override void ModifyVertices(Span<Vertex2D> vertices)
    {
        var data = new Vector4(fadeStrength);
        foreach (ref var v in vertices) v.Uv1 = data;
    }
}

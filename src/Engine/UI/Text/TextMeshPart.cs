using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;

namespace Kubrano.Engine.UI.Text;

/// <summary>
/// The quads of a text mesh that share one atlas, four vertices each in the order bottom-left, top-left,
/// top-right, bottom-right, in the label's local space (y up). UVs are normalised, origin at the atlas's top-left.
/// </summary>
public sealed class TextMeshPart
{
    private Vector2[] positions = new Vector2[16];
    private Vector2[] uvs = new Vector2[16];
    private Color[] colors = new Color[16];

    internal TextMeshPart(Texture2D atlas) => Atlas = atlas;

    public Texture2D Atlas { get; }

    public int VertexCount { get; private set; }

    public int QuadCount => VertexCount / 4;

    public Span<Vector2> Positions => positions.AsSpan(0, VertexCount);

    public Span<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    public Span<Color> Colors => colors.AsSpan(0, VertexCount);

    internal void Clear() => VertexCount = 0;

    /// <summary>Appends a quad; returns its first vertex index.</summary>
    internal int AddQuad(Rect local, Rect uv, Color color)
    {
        if (VertexCount + 4 > positions.Length)
        {
            var size = positions.Length * 2;
            Array.Resize(ref positions, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
        }
        var first = VertexCount;
        positions[first] = new Vector2(local.XMin, local.YMin);
        positions[first + 1] = new Vector2(local.XMin, local.YMax);
        positions[first + 2] = new Vector2(local.XMax, local.YMax);
        positions[first + 3] = new Vector2(local.XMax, local.YMin);
        uvs[first] = new Vector2(uv.XMin, uv.YMax);
        uvs[first + 1] = new Vector2(uv.XMin, uv.YMin);
        uvs[first + 2] = new Vector2(uv.XMax, uv.YMin);
        uvs[first + 3] = new Vector2(uv.XMax, uv.YMax);
        for (var i = 0; i < 4; i++) colors[first + i] = color;
        VertexCount += 4;
        return first;
    }
}

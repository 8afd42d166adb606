using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Raylib_cs;
using Color = Kubrano.Engine.Core.Color;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>
/// Shapes Raylib has no single call for, emitted straight into its vertex batch. Triangles go in as quads
/// whose last corner repeats, as Raylib's own shapes do: a new draw starts in quad mode, and switching
/// its mode would drop the texture just set.
/// </summary>
internal static class RlglShapes
{
    // Kept well under the batch's size so a big list is split into batches Raylib can hold.
    private const int MaxVerticesPerBatch = 3 * 1000;

    /// <summary>A rectangle, optionally rounded, shading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void GradientRect(Rect rect, Color top, Color bottom, float radius)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        Span<Vector2> outline = stackalloc Vector2[4 * 17];
        var count = Outline(rect, radius, outline);

        Rlgl.CheckRenderBatchLimit((count + 3) * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        if (count == 4)
        {
            Quad(outline[0], outline[1], outline[2], outline[3], rect, top, bottom);
        }
        else
        {
            // A software rasteriser shades every block a triangle touches: a fan from the middle would cut the whole
            // rectangle into slivers, so the body goes in as three quads and only the corners as fans.
            // Each corner's arc runs from outline[corner * arc] to outline[corner * arc + arc - 1].
            var arc = count / 4;
            var centres = (stackalloc Vector2[]
            {
                new(rect.XMin + radius, rect.YMin + radius),
                new(rect.XMax - radius, rect.YMin + radius),
                new(rect.XMax - radius, rect.YMax - radius),
                new(rect.XMin + radius, rect.YMax - radius),
            });
            Quad(outline[arc - 1], outline[arc], outline[3 * arc - 1], outline[3 * arc], rect, top, bottom);
            Quad(outline[0], centres[0], centres[3], outline[4 * arc - 1], rect, top, bottom);
            Quad(centres[1], outline[2 * arc - 1], outline[2 * arc], centres[2], rect, top, bottom);
            for (var corner = 0; corner < 4; corner++)
            {
                for (var i = corner * arc; i < corner * arc + arc - 1; i++)
                {
                    Vertex(centres[corner], rect, top, bottom);
                    Vertex(outline[i], rect, top, bottom);
                    Vertex(outline[i + 1], rect, top, bottom);
                    Vertex(outline[i + 1], rect, top, bottom);
                }
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rect rect, Color top, Color bottom)
    {
        Vertex(a, rect, top, bottom);
        Vertex(b, rect, top, bottom);
        Vertex(c, rect, top, bottom);
        Vertex(d, rect, top, bottom);
    }

    /// <summary>A triangle list with per-vertex colours, textured when <paramref name="textureId"/> is not 0.</summary>
    public static void Triangles(ReadOnlySpan<Vertex2D> vertices, uint textureId, bool flipV = false)
    {
        var id = textureId != 0 ? textureId : Rlgl.GetTextureIdDefault();
        for (var start = 0; start + 3 <= vertices.Length; start += MaxVerticesPerBatch)
        {
            var chunk = vertices.Slice(start, Math.Min(MaxVerticesPerBatch, vertices.Length - start));
            chunk = chunk[..(chunk.Length / 3 * 3)];
            Rlgl.CheckRenderBatchLimit(chunk.Length / 3 * 4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < chunk.Length; i += 3)
            {
                Vertex(chunk[i], flipV);
                Vertex(chunk[i + 1], flipV);
                Vertex(chunk[i + 2], flipV);
                Vertex(chunk[i + 2], flipV);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Vertex(in Vertex2D v, bool flipV)
    {
        RaylibConvert.Color4(v.Color.ToRaylib());
        // Set 1 reaches vertex programs through the normal attribute (its first three values).
        Rlgl.Normal3f(v.Uv1.X, v.Uv1.Y, v.Uv1.Z);
        Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private static void Vertex(Vector2 p, Rect rect, Color top, Color bottom)
    {
        RaylibConvert.Color4(Color.Lerp(top, bottom, (p.Y - rect.Y) / rect.Height).ToRaylib());
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The outline of a rounded rectangle, clockwise on screen from the top-left arc.</summary>
    private static int Outline(Rect r, float radius, Span<Vector2> points)
    {
        if (radius < 0.5f)
        {
            points[0] = new Vector2(r.XMin, r.YMin);
            points[1] = new Vector2(r.XMax, r.YMin);
            points[2] = new Vector2(r.XMax, r.YMax);
            points[3] = new Vector2(r.XMin, r.YMax);
            return 4;
        }
        var segments = Math.Clamp((int)MathF.Ceiling(radius / 2f), 2, 16);
        Span<Vector2> centres =
        [
            new(r.XMin + radius, r.YMin + radius),
            new(r.XMax - radius, r.YMin + radius),
            new(r.XMax - radius, r.YMax - radius),
            new(r.XMin + radius, r.YMax - radius),
        ];
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            // Screen y points down, so angles grow clockwise: 180° is left, 270° is up.
            var startAngle = MathF.PI * (1f + corner * 0.5f);
            for (var s = 0; s <= segments; s++)
            {
                var angle = startAngle + s * (MathF.PI * 0.5f) / segments;
                points[n++] = centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
        return n;
    }
}

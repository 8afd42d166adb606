using System.Numerics;

namespace Kubrano.Areas.Lighting;

/// <summary>
/// One flat piece of a lightmap: a rectangle of texels and the plane it lies on, world = origin + stepU · x + stepV · y
/// at texel coordinates (x, y). Texels outside the face are lit as its nearest point, so filtering at its edge reads
/// the edge's own light.
/// </summary>
public sealed class LightmapChart
{
    public required Vector3 Origin { get; init; }

    public required Vector3 StepU { get; init; }

    public required Vector3 StepV { get; init; }

    public required Vector3 Normal { get; init; }

    /// <summary>The texels baked: x, y, width, height, padding included.</summary>
    public required (int X, int Y, int Width, int Height) Rect { get; init; }

    /// <summary>The face's corners in texel coordinates, convex; none lights every texel where it falls.</summary>
    public Vector2[]? Face { get; init; }

    /// <summary>Of something that moves: lit by the sun and ambient light only, since shade and lamps would not move with it.</summary>
    public bool Moves { get; init; }

    /// <summary>Which occluders shade it: those sharing a bit, so a broken prop is not shaded by its restored self.</summary>
    public int Layers { get; init; } = ~0;

    public Vector3 WorldAt(Vector2 texel) => PlaneAt(ClampToFace(texel));

    public Vector3 PlaneAt(Vector2 texel) => Origin + StepU * texel.X + StepV * texel.Y;

    /// <summary>The point itself inside the convex face, else the face's nearest edge point.</summary>
    public Vector2 ClampToFace(Vector2 p)
    {
        if (Face is not { Length: >= 3 } face) return p;
        var inside = true;
        var sign = 0f;
        for (var i = 0; i < face.Length && inside; i++)
        {
            var a = face[i];
            var b = face[(i + 1) % face.Length];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-6f) continue;
            if (sign == 0f) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) inside = false;
        }
        if (inside) return p;
        var best = face[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < face.Length; i++)
        {
            var a = face[i];
            var ab = face[(i + 1) % face.Length] - a;
            var length = ab.LengthSquared();
            var t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
            var q = a + ab * t;
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
        return best;
    }
}

/*
 * Turns a fill method, origin and amount into a fan: a centre and the points where the filled
 * sector meets the square's border. Build picks the centre and start angle, then writes the start
 * point, the corners passed on the way and the end point. Edge supplies both end points by casting
 * a ray from the centre. Angles are in degrees, counter-clockwise from the x axis, and rim needs
 * room for six points: two ends and up to four corners.
 */
using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.UI;

/// <summary>The outline of a partly filled radial image, in the unit square (0..1, y up).</summary>
internal static class RadialFill
{
    /// <summary>Writes the rim points of the filled sector into <paramref name="rim"/>; returns how many.</summary>
    public static int Build(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> rim, out Vector2 center)
    {
        float start, span;
        switch (method)
        {
            case FillMethod.Radial90:
                // The start depends on the direction so that the quarter turn crosses the square:
                // from (0, 0), clockwise runs 90 to 0, counter-clockwise 0 to 90.
                span = 90f;
                (center, start) = (origin & 3) switch
                {
                    0 => (new Vector2(0, 0), clockwise ? 90f : 0f),
                    1 => (new Vector2(0, 1), clockwise ? 0f : -90f),
                    2 => (new Vector2(1, 1), clockwise ? -90f : 180f),
                    _ => (new Vector2(1, 0), clockwise ? 180f : 90f),
                };
                break;
            case FillMethod.Radial180:
                span = 180f;
                (center, start) = (origin & 3) switch
                {
                    0 => (new Vector2(0.5f, 0), clockwise ? 180f : 0f),
                    1 => (new Vector2(0, 0.5f), clockwise ? 90f : -90f),
                    2 => (new Vector2(0.5f, 1), clockwise ? 0f : 180f),
                    _ => (new Vector2(1, 0.5f), clockwise ? -90f : 90f),
                };
                break;
            default:
                span = 360f;
                center = new Vector2(0.5f, 0.5f);
                // A full turn stays inside whichever way it goes, so the direction does not affect
                // the start.
                start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
        }
        var sweep = span * amount;
        var dir = clockwise ? -1f : 1f;
        var n = 0;
        rim[n++] = Edge(center, start);

        // Corners strictly inside the sweep, in the order the sweep meets them.
        Span<float> deltas = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 1 or 2 ? 1 : 0, i >= 2 ? 1 : 0);
            var d = corner - center;
            // The centre itself can be a corner (Radial90), and it has no angle.
            if (d.LengthSquared() < 1e-8f) continue;
            var angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Degrees travelled from the start to this corner, in 0..360. The remainder keeps its
            // sign, hence the added turn: start -90, corner at 45, clockwise gives -135, then 225.
            var delta = ((angle - start) * dir % 360f + 360f) % 360f;
            if (delta <= 1e-4f || delta >= sweep - 1e-4f) continue;
            var k = count++;
            // Insertion sort by distance travelled, since the loop visits corners in a fixed order
            // whatever the start and direction.
            while (k > 0 && deltas[k - 1] > delta)
            {
                deltas[k] = deltas[k - 1];
                corners[k] = corners[k - 1];
                k--;
            }
            deltas[k] = delta;
            corners[k] = corner;
        }
        for (var i = 0; i < count; i++) rim[n++] = corners[i];
        rim[n++] = Edge(center, start + dir * sweep);
        return n;
    }

    /// <summary>Where a ray from <paramref name="c"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 Edge(Vector2 c, float degrees)
    {
        var r = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var t = float.MaxValue;
        // The threshold matters: the cosine of 90 degrees comes out as a tiny negative float, and
        // from c.X = 0 dividing by it would give t = 0 and leave the point at the centre.
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -c.Y / d.Y);
        if (t == float.MaxValue) t = 0f;
        return Vector2.Clamp(c + d * t, Vector2.Zero, Vector2.One);
    }
}

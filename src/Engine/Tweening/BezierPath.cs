using System.Numerics;

namespace Kubrano.Engine.Tweening;

/// <summary>
/// A chain of cubic Bezier segments from a start point. Waypoints come in threes per segment: the segment's
/// end point, then its control point near the start, then its control point near the end. The path is
/// measured into a table of arc lengths (<c>resolution</c> pieces per segment) so it is walked at constant speed.
/// </summary>
public sealed class BezierPath
{
    private readonly Vector3[] points;
    private readonly float[] lengths;
    private readonly int resolution;

    public BezierPath(Vector3 start, ReadOnlySpan<Vector3> waypoints, int resolution = 10)
    {
        if (waypoints.Length == 0 || waypoints.Length % 3 != 0)
            throw new ArgumentException("A cubic Bezier path needs three waypoints per segment (end, control, control)", nameof(waypoints));
        this.resolution = Math.Max(1, resolution);
        var segments = waypoints.Length / 3;
        // Stored as start, c1, c2, end per segment, each segment starting at the previous end.
        points = new Vector3[segments * 3 + 1];
        points[0] = start;
        for (var s = 0; s < segments; s++)
        {
            points[s * 3 + 1] = waypoints[s * 3 + 1];
            points[s * 3 + 2] = waypoints[s * 3 + 2];
            points[s * 3 + 3] = waypoints[s * 3];
        }
        lengths = new float[segments * this.resolution + 1];
        var previous = start;
        var total = 0f;
        for (var i = 1; i < lengths.Length; i++)
        {
            var p = PointOfPiece(i);
            total += Vector3.Distance(previous, p);
            lengths[i] = total;
            previous = p;
        }
    }

    public int SegmentCount => (points.Length - 1) / 3;

    /// <summary>Length measured over the table's pieces.</summary>
    public float Length => lengths[^1];

    public Vector3 Start => points[0];

    public Vector3 End => points[^1];

    /// <summary>The end point of a segment, one of the points the path passes.</summary>
    public Vector3 SegmentEnd(int segment) => points[segment * 3 + 3];

    /// <summary>The fraction of the length at which the path passes the end of a segment.</summary>
    public float FractionAtSegmentEnd(int segment)
        => Length > 0f ? lengths[(segment + 1) * resolution] / Length : (segment + 1f) / SegmentCount;

    /// <summary>The point at a fraction of the path's length (clamped to [0, 1]).</summary>
    public Vector3 PointAt(float fraction)
    {
        if (fraction <= 0f) return points[0];
        if (fraction >= 1f) return points[^1];
        var total = Length;
        if (total <= 0f) return points[0];
        var distance = fraction * total;
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (lengths[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var piece = lengths[hi] - lengths[lo];
        var within = piece > 0f ? (distance - lengths[lo]) / piece : 0f;
        var segment = Math.Min(lo / resolution, SegmentCount - 1);
        var u = (lo - segment * resolution + within) / resolution;
        return Cubic(segment, u);
    }

    private Vector3 PointOfPiece(int index)
    {
        var segment = Math.Min((index - 1) / resolution, SegmentCount - 1);
        var u = (float)(index - segment * resolution) / resolution;
        return Cubic(segment, u);
    }

    private Vector3 Cubic(int segment, float u)
    {
        var i = segment * 3;
        Vector3 p0 = points[i], p1 = points[i + 1], p2 = points[i + 2], p3 = points[i + 3];
        if (u <= 0f) return p0;
        if (u >= 1f) return p3;
        return Bezier.Cubic(p0, p1, p2, p3, u);
    }
}

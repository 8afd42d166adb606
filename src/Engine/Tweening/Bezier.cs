using System.Numerics;

namespace Kubrano.Engine.Tweening;

/// <summary>Points on quadratic and cubic Bezier curves, and the waypoints of a bent two-segment flight.</summary>
public static class Bezier
{
    private const float MinLength = 0.00001f;

    /// <summary>The point at <paramref name="t"/>; not clamped, so a t outside [0, 1] extrapolates.</summary>
    public static Vector3 Quadratic(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>The point at <paramref name="t"/>; not clamped, so a t outside [0, 1] extrapolates.</summary>
    public static Vector3 Cubic(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// Six waypoints of two cubic segments (end, control near start, control near end) from
    /// <paramref name="from"/> to <paramref name="to"/> through a midpoint pushed sideways by a fifth of the
    /// distance, to the side the cross product with <paramref name="bendAxis"/> gives.
    /// </summary>
    public static void WriteTwoSegmentWaypoints(Vector3 from, Vector3 to, Vector3 bendAxis, Span<Vector3> into)
    {
        var d = Vector3.Distance(from, to);
        var u = d > MinLength ? (from - to) / d : Vector3.Zero;
        var v = d > MinLength ? (to - from) / d : Vector3.Zero;
        var middle = (from + to) / 2f - d * Vector3.Cross(u, bendAxis) / 5f;
        into[0] = middle;
        into[1] = from;
        into[2] = middle - v * Vector3.Distance(middle, from) / 2f;
        into[3] = to;
        into[4] = middle + v * Vector3.Distance(middle, to) / 2f;
        into[5] = to;
    }
}

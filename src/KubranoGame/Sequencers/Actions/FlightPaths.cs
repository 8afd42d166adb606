using System.Numerics;
using Kubrano.Engine.Tweening;

namespace KubranoGame.Sequencers.Actions;

/// <summary>The geometry the board flights share: arc sides, cubic Bezier points, look rotations and tween waypoints.</summary>
public static class FlightPaths
{
    private const float MinLength = 0.00001f;

    /// <summary>A unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length <= MinLength ? Vector3.Zero : v / length;
    }

    /// <summary>The side towards which an arc from start to destination bends; always towards positive axes.</summary>
    public static Vector3 ArcSide(Vector3 start, Vector3 destination, Vector3 planeNormal) =>
        Vector3.Abs(SafeNormalize(Vector3.Cross(planeNormal, SafeNormalize(destination - start))));

    public static Vector3 QuadraticPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
        => Bezier.Quadratic(p0, p1, p2, Math.Clamp(t, 0f, 1f));

    public static Vector3 CubicPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
        => Bezier.Cubic(p0, p1, p2, p3, Math.Clamp(t, 0f, 1f));

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>; false when they give no basis.</summary>
    public static bool TryLookRotation(Vector3 forward, Vector3 up, out Quaternion rotation)
    {
        var z = SafeNormalize(forward);
        var x = SafeNormalize(Vector3.Cross(up, z));
        if (z == Vector3.Zero || x == Vector3.Zero)
        {
            rotation = Quaternion.Identity;
            return false;
        }

        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        return true;
    }

    /// <summary>
    /// Six waypoints of two cubic segments (end, control near start, control near end) from S to T through a midpoint
    /// pushed sideways by a fifth of the distance: upward for a horizontal flight.
    /// </summary>
    public static void GetBezierPointsForTween(Vector3 s, Vector3 t, Vector3[] into)
        => Bezier.WriteTwoSegmentWaypoints(s, t, s.X > t.X ? Vector3.UnitZ : -Vector3.UnitZ, into);
}

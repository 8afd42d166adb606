using System.Numerics;

namespace PelloMard.KubranoGame.Views.Animation;

/// <summary>Points on Bezier curves; t is clamped to [0, 1].</summary>
public static class BezierCurve
{
    public static Vector3 GetQuadraticPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);
    }

    public static Vector3 GetCubicPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Vector3.Lerp(GetQuadraticPoint(p0, p1, p2, t), GetQuadraticPoint(p1, p2, p3, t), t);
    }

    public static Vector3 GetCubicPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Vector3.Lerp(GetCubicPoint(p0, p1, p2, p3, t), GetCubicPoint(p1, p2, p3, p4, t), t);
    }
}

/*
 * Clamps t and leaves the quadratic and cubic curves to the engine's Bezier.
 */
using System.Numerics;
using Kubrano.Engine.Tweening;

namespace KubranoGame.Views.Animation;

/// <summary>Points on Bezier curves; t is clamped to [0, 1].</summary>
public static class BezierCurve
{
    public static Vector3 GetQuadraticPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
        => Bezier.Quadratic(p0, p1, p2, Math.Clamp(t, 0f, 1f));

    public static Vector3 GetCubicPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
        => Bezier.Cubic(p0, p1, p2, p3, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// Five points give a fourth-degree curve: blending the cubics over p0 to p3 and p1 to p4 by
    /// the same t starts at p0 and ends at p4.
    /// </summary>
    public static Vector3 GetCubicPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Vector3.Lerp(Bezier.Cubic(p0, p1, p2, p3, t), Bezier.Cubic(p1, p2, p3, p4, t), t);
    }
}

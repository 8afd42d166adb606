using System.Numerics;
using Kubrano.Engine.Tweening;

namespace KubranoGame.Views.Animation;

/// <summary>The curved path a collected object flies along to its goal.</summary>
public static class AnimationHelpers
{
    /// <summary>
    /// Two cubic Bezier segments from the moving point S to the target T through a middle point pushed sideways by a
    /// fifth of the distance; each segment is its end point followed by its two control points.
    /// </summary>
    public static Vector3[] GetBezierPointsForTween(Vector3 moving, Vector3 target, DefaultBezierDirection direction)
    {
        var axis = direction == DefaultBezierDirection.Right || (direction == DefaultBezierDirection.None && moving.X > target.X)
            ? new Vector3(0f, 0f, 1f)
            : new Vector3(0f, 0f, -1f);
        var points = new Vector3[6];
        Bezier.WriteTwoSegmentWaypoints(moving, target, axis, points);
        return points;
    }
}

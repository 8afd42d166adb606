using System.Numerics;

namespace PelloMard.KubranoGame.Views.Animation;

/// <summary>The curved path a collected object flies along to its goal.</summary>
public static class AnimationHelpers
{
    /// <summary>
    /// Two cubic Bezier segments from the moving point S to the target T through a middle point pushed sideways by a
    /// fifth of the distance; each segment is its end point followed by its two control points.
    /// </summary>
    public static Vector3[] GetBezierPointsForTween(Vector3 moving, Vector3 target, DefaultBezierDirection direction)
    {
        var d = Vector3.Distance(moving, target);
        var u = d > 0.00001f ? (moving - target) / d : Vector3.Zero;
        var v = d > 0.00001f ? (target - moving) / d : Vector3.Zero;
        var axis = direction == DefaultBezierDirection.Right || (direction == DefaultBezierDirection.None && moving.X > target.X)
            ? new Vector3(0f, 0f, 1f)
            : new Vector3(0f, 0f, -1f);
        var middle = (moving + target) / 2f - d * Vector3.Cross(u, axis) / 5f;
        return
        [
            middle,
            moving,
            middle - v * Vector3.Distance(middle, moving) / 2f,
            target,
            middle + v * Vector3.Distance(middle, target) / 2f,
            target,
        ];
    }
}

/*
 * Checks the points a tween's flight curve is built from and the quadratic curve evaluator, using
 * plain vectors without a running game. The curve test compares all six points for one flight,
 * then only the middle point for the variants. Both sides are rounded or compared to a few
 * decimals, because the control points are not round numbers.
 */
using System.Numerics;
using KubranoGame.Views.Animation;

namespace KubranoGame.Tests.Presentation;

public sealed class AnimationHelperTests
{
    [Fact]
    public void A_horizontal_flight_bends_upward_through_its_middle_point()
    {
        var points = AnimationHelpers.GetBezierPointsForTween(Vector3.Zero, new Vector3(10f, 0f, 0f), DefaultBezierDirection.None);

        Expected(points, (5f, 2f), (0f, 0f), (2.31f, 2f), (10f, 0f), (7.69f, 2f), (10f, 0f));
        // Index 0 is the middle point. Flying back still bends upward, so the bend does not depend
        // on the direction of travel; Right turns it downward.
        Assert.Equal(new Vector3(5f, 2f, 0f), Round(AnimationHelpers.GetBezierPointsForTween(new Vector3(10f, 0f, 0f), Vector3.Zero, DefaultBezierDirection.None)[0]));
        Assert.Equal(new Vector3(5f, -2f, 0f), Round(AnimationHelpers.GetBezierPointsForTween(Vector3.Zero, new Vector3(10f, 0f, 0f), DefaultBezierDirection.Right)[0]));
        Assert.All(AnimationHelpers.GetBezierPointsForTween(Vector3.One, Vector3.One, DefaultBezierDirection.None), p => Assert.Equal(Vector3.One, p));
    }

    [Fact]
    public void Curve_points_hold_their_ends_outside_0_to_1()
    {
        var p0 = Vector3.Zero;
        var p1 = new Vector3(1f, 2f, 0f);
        var p2 = new Vector3(4f, 0f, 0f);

        Assert.Equal(p2, BezierCurve.GetQuadraticPoint(p0, p1, p2, 1.5f));
        Assert.Equal(p0, BezierCurve.GetQuadraticPoint(p0, p1, p2, -1f));
        // At 0.5 the weights are 0.25, 0.5 and 0.25, so X is 0.5 + 1 = 1.5 and Y is 1.
        Assert.Equal(new Vector3(1.5f, 1f, 0f), BezierCurve.GetQuadraticPoint(p0, p1, p2, 0.5f));
    }

    private static void Expected(Vector3[] points, params (float X, float Y)[] expected)
    {
        Assert.Equal(expected.Length, points.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 2);
            Assert.Equal(expected[i].Y, points[i].Y, 2);
        }
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}

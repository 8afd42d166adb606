/*
 * Checks the closed Bezier functions against an independent construction of the same curves, and
 * checks that they meet their end points.
 */
using System.Numerics;
using Kubrano.Engine.Tweening;

namespace Kubrano.Engine.Tests.Tweening;

public class BezierTests
{
    private static readonly Vector3 P0 = new(0f, 0f, 0f);
    private static readonly Vector3 P1 = new(1f, 3f, 0f);
    private static readonly Vector3 P2 = new(4f, 3f, 1f);
    private static readonly Vector3 P3 = new(6f, 0f, 2f);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void Curves_agree_with_repeated_interpolation_between_their_points(float t)
    {
        // Interpolating between neighbouring points, and again between the results, until one
        // point is left gives the Bezier point by definition. Three points need two rounds and
        // four need three.
        var quadratic = Vector3.Lerp(Vector3.Lerp(P0, P1, t), Vector3.Lerp(P1, P2, t), t);
        var cubic = Vector3.Lerp(
            Vector3.Lerp(Vector3.Lerp(P0, P1, t), Vector3.Lerp(P1, P2, t), t),
            Vector3.Lerp(Vector3.Lerp(P1, P2, t), Vector3.Lerp(P2, P3, t), t),
            t);

        // The two ways round differently, hence a small tolerance instead of equality.
        Assert.True(Vector3.Distance(quadratic, Bezier.Quadratic(P0, P1, P2, t)) < 1e-5f);
        Assert.True(Vector3.Distance(cubic, Bezier.Cubic(P0, P1, P2, P3, t)) < 1e-5f);
    }

    [Fact]
    public void Curves_start_and_end_exactly_on_their_end_points()
    {
        // Equality is exact here, so an object moved along a curve comes to rest on its target
        // without a residue.
        Assert.Equal(P0, Bezier.Cubic(P0, P1, P2, P3, 0f));
        Assert.Equal(P3, Bezier.Cubic(P0, P1, P2, P3, 1f));
        Assert.Equal(P0, Bezier.Quadratic(P0, P1, P2, 0f));
        Assert.Equal(P2, Bezier.Quadratic(P0, P1, P2, 1f));
    }
}

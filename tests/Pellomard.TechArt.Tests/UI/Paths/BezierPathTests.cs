/*
 * Checks how a Bezier path bakes its curves into evenly spaced points and answers questions about
 * them: length, interpolation, nearest offset, sub-paths and bounds. Offsets are fractions of the
 * path's length, with 0 at the start and 1 at the end. Most cases use straight paths, so the
 * expected numbers can be worked out by hand, and the rest cover a single point, mismatched lists
 * and offsets past the end.
 */
using System.Numerics;
using Pellomard.TechArt.UI.Paths;

namespace Pellomard.TechArt.Tests.UI.Paths;

public class BezierPathTests
{
    // A straight path from (0,0,0) to (100,0,0) whose handles lie on the line at a third and two thirds.
    private static BezierPath StraightPath()
    {
        var path = new BezierPath { PixelsPerUnit = 1, BakeInterval = 16 };
        // Handles at the thirds make the curve run at constant speed, so equal steps of its
        // parameter are equal distances. The outer handles, at -33.333 and 133.333, belong to no
        // stretch.
        path.AddPoint(Vector3.Zero, new Vector3(-33.333f, 0, 0), new Vector3(100f / 3f, 0, 0));
        path.AddPoint(new Vector3(100, 0, 0), new Vector3(200f / 3f, 0, 0), new Vector3(133.333f, 0, 0));
        return path;
    }

    [Fact]
    public void Straight_path_is_baked_into_evenly_spaced_points()
    {
        var path = StraightPath();

        Assert.Equal(100f, path.Length, 2);
        // 100 units at an interval of 16 come to 6.25 stretches. The path takes 7 equal ones of
        // about 14.3 units instead, which gives 8 points, both ends included.
        Assert.Equal(8, path.BakedPoints.Count);
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(100f * i / 7f, path.BakedPoints[i].X, 1);
        }

        AssertNear(new Vector3(50, 0, 0), path.Interpolate(0.5f));
        AssertNear(new Vector3(100, 0, 0), path.Interpolate(1f));
        // An offset past the end is clamped to the last point.
        AssertNear(new Vector3(100, 0, 0), path.Interpolate(1.5f));
    }

    [Fact]
    public void A_single_control_point_has_no_baked_points()
    {
        var path = new BezierPath();
        path.AddPoint(new Vector3(5, 5, 0), Vector3.Zero, Vector3.Zero);

        Assert.Empty(path.BakedPoints);
        // One control point makes no curve, so the queries fall back to the origin, offset 0 and
        // index -1 instead of throwing.
        Assert.Equal(Vector3.Zero, path.Interpolate(0.5f));
        Assert.Equal(0f, path.GetClosestOffset(new Vector3(1, 1, 0)));
        Assert.Equal(-1, path.GetClosestBakedPointIndex(Vector3.Zero));
    }

    [Fact]
    public void Sub_paths_beyond_the_end_repeat_the_path_one_bounds_height_up()
    {
        var path = new BezierPath { PixelsPerUnit = 1, BakeInterval = 10 };
        path.AddPoint(Vector3.Zero, Vector3.Zero, new Vector3(0, 10f / 3f, 0));
        path.AddPoint(new Vector3(0, 10, 0), new Vector3(0, 20f / 3f, 0), new Vector3(0, 10, 0));

        // The whole range hands out the baked list itself and not a copy, so a change to one would
        // show in the other.
        Assert.Same(path.BakedPoints, path.GetBakedPoints(0f, 1f));
        var points = path.GetBakedPoints(0.5f, 1.5f);
        AssertNear(new Vector3(0, 5, 0), points[0]);
        // The path is 10 high, so offset 1.5 is one whole path plus half of its repeat: 10 + 5 =
        // 15.
        AssertNear(new Vector3(0, 15, 0), points[^1]);
        var single = path.GetBakedPoints(0.25f, 0.25f);
        // Equal start and end offsets give one point, here at 0.25 x 10 = 2.5.
        Assert.Single(single);
        AssertNear(new Vector3(0, 2.5f, 0), single[0]);
    }

    /// <summary>
    /// Points before the start or past the end clamp to 0 or 1. The others drop straight onto the
    /// line: (20, -4) lands at 20 of 100 units, which is 0.2.
    /// </summary>
    [Theory]
    [InlineData(-20f, 0f, 0f)]
    [InlineData(130f, 0f, 1f)]
    [InlineData(50f, 3f, 0.5f)]
    [InlineData(20f, -4f, 0.2f)]
    public void Closest_offset_projects_the_point_onto_the_path(float x, float y, float expected)
    {
        var path = StraightPath();

        Assert.Equal(expected, path.GetClosestOffset(new Vector3(x, y, 0)), 2);
    }

    [Fact]
    public void Mismatched_point_lists_leave_an_empty_path_that_can_be_filled_again()
    {
        var path = StraightPath();
        var three = new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(20, 0, 0) };
        var changes = 0;
        path.OnChanged += () => changes++;

        // One list of the three is shorter. The old points are dropped as well, so the path ends
        // up empty and does not keep its former shape.
        path.SetPoints(three, three, three.Take(2).ToArray());
        Assert.Empty(path.ControlPoints);
        Assert.Empty(path.BakedPoints);

        path.SetPoints(three, three.Take(2).ToArray(), three.Take(2).ToArray());
        Assert.Empty(path.ControlPoints);

        path.SetPoints(three, three, three);
        Assert.Equal(3, path.ControlPoints.Count);
        Assert.Equal(20f, path.Length, 2);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void Length_between_control_points_and_interpolation_inside_a_stretch()
    {
        var path = new BezierPath { PixelsPerUnit = 1, BakeInterval = 1 };
        var positions = new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(30, 0, 0) };
        // Handles that coincide with their points make each stretch a straight line.
        path.SetPoints(positions, positions, positions);

        Assert.Equal(10f, path.GetLenghtBetweenControlPoints(0, 1), 2);
        Assert.Equal(20f, path.GetLenghtBetweenControlPoints(1, 2), 2);
        // A start index above the end index gives 0, not a negative length.
        Assert.Equal(0f, path.GetLenghtBetweenControlPoints(2, 1));
        // Half of the stretch from 10 to 30 is 20. With equal indices, as in the next check, the
        // result is that control point whatever the fraction.
        AssertNear(new Vector3(20, 0, 0), path.InterpolateBetweenControlPoints(1, 2, 0.5f));
        AssertNear(new Vector3(30, 0, 0), path.InterpolateBetweenControlPoints(2, 2, 0.5f));
    }

    [Fact]
    public void Bounds_always_hold_the_origin()
    {
        var path = new BezierPath { PixelsPerUnit = 1 };
        var positions = new[] { new Vector3(10, 10, 0), new Vector3(20, 30, 0) };
        path.SetPoints(positions, positions, positions);

        var bounds = path.GetBounds();
        // The nearest point is (10, 10), yet the minimum is zero, because the box takes in the
        // origin too.
        Assert.Equal(Vector3.Zero, bounds.Min);
        AssertNear(new Vector3(20, 30, 0), bounds.Max);
    }

    /// <summary>
    /// Baked positions are approximations of the curve, so they are compared by distance and not
    /// for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

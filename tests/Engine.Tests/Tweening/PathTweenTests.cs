/*
 * Checks Bezier paths both as plain geometry and as tweens that move a transform along them. A
 * path takes its start separately and then three points per segment, the end first and its two
 * controls after it; a tween uses the transform's position as that start. The tween tests create a
 * headless runtime first and then step its loop by hand, so time is exact and repeatable.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;

namespace Kubrano.Engine.Tests.Tweening;

[Collection("Engine runtime")]
public class PathTweenTests
{
    // Two segments from (0,0,0) through M (5,2,0) to T (10,0,0), each given as end, control, control.
    private static readonly Vector3[] TwoSegments =
    {
        new(5f, 2f, 0f), new(0f, 0f, 0f), new(2.31f, 2f, 0f),
        new(10f, 0f, 0f), new(7.69f, 2f, 0f), new(10f, 0f, 0f),
    };

    [Fact]
    public void Path_passes_its_points_and_walks_at_constant_speed()
    {
        var path = new BezierPath(Vector3.Zero, TwoSegments, resolution: 10);

        Assert.Equal(Vector3.Zero, path.PointAt(0f));
        Assert.Equal(new Vector3(5f, 2f, 0f), path.PointAt(path.FractionAtSegmentEnd(0)));
        Assert.Equal(new Vector3(10f, 0f, 0f), path.PointAt(1f));
        // A fraction past the end holds the last point and does not run on beyond it.
        Assert.Equal(new Vector3(10f, 0f, 0f), path.PointAt(1.5f));

        // A finer table walks closer to constant speed.
        var fine = new BezierPath(Vector3.Zero, TwoSegments, resolution: 50);
        var steps = 40;
        var previous = fine.PointAt(0f);
        var expected = fine.Length / steps;
        for (var i = 1; i <= steps; i++)
        {
            var p = fine.PointAt((float)i / steps);
            // Equal steps of the fraction must cover nearly equal distances, within 3 percent of a
            // fortieth of the length. Feeding the fraction straight in as the curve parameter
            // would bunch the points up where the controls lie close together.
            Assert.InRange(Vector3.Distance(previous, p), expected * 0.97f, expected * 1.03f);
            previous = p;
        }
    }

    [Fact]
    public void Path_tween_starts_at_the_transform_and_ends_exactly_on_the_last_point()
    {
        using var rt = GameRuntime.CreateHeadless();
        var t = new GameObject("flyer").Transform;
        var closest = float.MaxValue;
        var tween = t.DoPath(TwoSegments, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => closest = MathF.Min(closest, Vector3.Distance(t.Position, new Vector3(5f, 2f, 0f))));

        // 200 frames of 1/180 s make about 1.11 s, enough to pass the end of the one-second tween.
        // The path is about 11 units long, so a frame moves about 0.06 and some frame falls within
        // about 0.03 of the middle point, inside the 0.05 allowed below.
        for (var i = 0; i < 200; i++) rt.Loop.Step(1f / 180f);

        Assert.Equal(new Vector3(10f, 0f, 0f), t.Position);
        Assert.True(closest < 0.05f, $"closest approach to the middle point was {closest}");
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Speed_based_path_lasts_its_length_over_the_speed()
    {
        using var rt = GameRuntime.CreateHeadless();
        var t = new GameObject("flyer").Transform;
        // The controls lie on the line itself, so the path is straight and exactly 8 long.
        var straight = new[] { new Vector3(8f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(6f, 0f, 0f) };
        // Once the tween is speed based, the 4 is units per second and no longer seconds: 8 / 4
        // gives 2 s.
        var tween = t.DoPath(straight, 4f).SetSpeedBased().SetEase(Ease.Linear);

        rt.Loop.Advance(1f);
        Assert.Equal(2f, tween.Duration, 3);
        Assert.Equal(4f, t.Position.X, 2);
        rt.Loop.Advance(1f);
        Assert.Equal(new Vector3(8f, 0f, 0f), t.Position);
    }

    [Fact]
    public void Waypoints_must_come_in_threes()
    {
        using var rt = GameRuntime.CreateHeadless();
        var t = new GameObject("flyer").Transform;
        // Two points cannot fill a segment of end, control and control, and the call itself throws
        // before any frame runs.
        Assert.Throws<ArgumentException>(() => t.DoPath(new[] { Vector3.One, Vector3.Zero }, 1f));
    }
}

/*
 * Checks a component that moves a target along a path built from control point objects in the
 * scene. The follower builds its path when it becomes active, places the target during a frame
 * from the target time, and rebuilds the path after a frame in which a control point changed.
 * Tests therefore step the loop between a change and its effect, and a moved control point needs
 * two steps before the target shows it. The control points are also checked alone, for their
 * mirrored handles and change events.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Pellomard.TechArt.UI.Paths;

namespace Pellomard.TechArt.Tests.UI.Paths;

public sealed class UIFollowPathTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    private static UIFollowPathControlPoint Point(Vector3 position)
    {
        var point = new GameObject("point").AddComponent<UIFollowPathControlPoint>();
        point.Transform.Position = position;
        // The in handle mirrors the out handle, so this zeroes both and the stretches between
        // points are straight.
        point.SetOutHandle(Vector3.Zero);
        return point;
    }

    private static (UIFollowPath Follow, RectTransform Target, UIFollowPathControlPoint[] Points) Build()
    {
        var points = new[] { Point(Vector3.Zero), Point(new Vector3(100, 0, 0)), Point(new Vector3(300, 0, 0)) };
        var go = new GameObject("follow");
        // The control points are assigned while the object is inactive, so activation finds them
        // and the path is ready before the first frame.
        go.SetActive(false);
        var follow = go.AddComponent<UIFollowPath>();
        follow.ControlPoints = points;
        go.SetActive(true);
        var target = new GameObject("target", typeof(RectTransform)).GetComponent<RectTransform>()!;
        follow.Target = target;
        return (follow, target, points);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.5f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_target_follows_the_time_along_the_whole_path_from_the_next_frame()
    {
        var (follow, target, _) = Build();
        Assert.Equal(3, follow.Path.ControlPoints.Count);
        Assert.Equal(300f, follow.Path.Length, 1);
        AssertNear(Vector3.Zero, target.Position);

        follow.TargetTime = 0.75f;
        // Setting the time does not move the target by itself; the next step does, to 0.75 x 300 =
        // 225.
        AssertNear(Vector3.Zero, target.Position);
        runtime.Loop.Step();
        AssertNear(new Vector3(225, 0, 0), target.Position);
    }

    [Fact]
    public void Clamped_index_mode_measures_the_time_over_one_stretch()
    {
        var (follow, target, _) = Build();
        follow.Mode = FollowMode.ClampedIndex;
        follow.StartPointIndex = 1;
        follow.EndPointIndex = 2;
        follow.TargetTime = 0.5f;
        runtime.Loop.Step();
        // The stretch from point 1 to point 2 runs from 100 to 300, so half of it is 100 + 0.5 x
        // 200 = 200.
        AssertNear(new Vector3(200, 0, 0), target.Position);

        // From the last control point there is no stretch: the target stays on it.
        follow.StartPointIndex = 2;
        runtime.Loop.Step();
        AssertNear(new Vector3(300, 0, 0), target.Position);
    }

    [Fact]
    public void Moving_a_control_point_rebuilds_the_path_after_the_frame()
    {
        var (follow, target, points) = Build();
        follow.TargetTime = 1f;
        points[2].Transform.Position = new Vector3(400, 0, 0);
        runtime.Loop.Step();
        // This step places the target before the path is rebuilt, so only the path's length is
        // checked here. The second step moves the target to the new end.
        Assert.Equal(400f, follow.Path.Length, 1);

        runtime.Loop.Step();
        AssertNear(new Vector3(400, 0, 0), target.Position);
    }

    [Fact]
    public void A_disabled_follower_ignores_its_control_points()
    {
        var (follow, _, points) = Build();
        follow.Enabled = false;
        // An enabled follower would take this handle in, and the bent curve would be longer than
        // 300.
        points[1].SetInHandle(new Vector3(0, 50, 0));
        Assert.Equal(300f, follow.Path.Length, 1);
    }

    [Fact]
    public void Handles_stay_mirrored_and_report_a_change()
    {
        var point = new GameObject("point").AddComponent<UIFollowPathControlPoint>();
        var changes = 0;
        point.OnChanged += () => changes++;

        point.SetInHandle(new Vector3(10, 0, 0));
        Assert.Equal(new Vector3(-10, 0, 0), point.OutHandle);
        point.SetOutHandle(new Vector3(0, 3, 0));
        Assert.Equal(new Vector3(0, -3, 0), point.InHandle);
        // Each call counts once, although it changes both handles.
        Assert.Equal(2, changes);

        point.Transform.Position = new Vector3(5, 5, 0);
        // Handles are stored relative to their point: (5, 5) + (0, -3) = (5, 2), and the mirrored
        // one is at (5, 8).
        Assert.Equal(new Vector3(5, 2, 0), point.GlobalInHandlePosition);
        Assert.Equal(new Vector3(5, 8, 0), point.GloablOutHandlePosition);
    }

    [Fact]
    public void A_none_target_is_ignored()
    {
        var (follow, target, _) = Build();
        follow.Target = null;
        // Assigning null keeps the previous target and does not clear it.
        Assert.Same(target, follow.Target);
    }
}

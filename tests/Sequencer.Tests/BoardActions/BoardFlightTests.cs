/*
 * Tests the flight geometry and the actions that move board objects, along with the step that
 * announces a created cell. The path functions are checked as plain maths, and the actions run in
 * a Fixture's controller that is stepped frame by frame. Five steps cover half of a flight with a
 * Duration of 1, so a step counts for 0.1, and the step counts in the tests rest on that. The
 * flights differ in when they read their destination, and the tests move it midway to tell them
 * apart.
 */
using System.Numerics;
using CommonClasses.Messaging;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Actions;
using R3;

namespace Sequencer.Tests.BoardActions;

public class BoardFlightTests
{
    private static Transform At(float x, float y) => new GameObject("t") { Transform = { Position = new Vector3(x, y, 0) } }.Transform;

    /// <summary>
    /// The tolerance applies to the straight distance between the points, not to each axis on its
    /// own.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 4f, 2f, 0.75f)]
    [InlineData(4f, 0f, 2f, 0.75f)]
    public void Bezier_arc_bends_towards_positive_axes_whichever_way_it_flies(float fromX, float toX, float midX, float midY)
    {
        var s = new Vector3(fromX, 0, 0);
        var d = new Vector3(toX, 0, 0);
        var a = FlightPaths.ArcSide(s, d, Vector3.UnitZ);
        AssertNear(Vector3.UnitY, a);
        // At 0.5 the cubic weights are 1, 3, 3 and 1 eighths. With both control points raised by
        // 1, y is (3 + 3) / 8 = 0.75, and x is (3 * 4 + 4) / 8 = 2 when flying from 0 to 4. The
        // way back gives the same point, as the side stays +Y.
        AssertNear(new Vector3(midX, midY, 0), FlightPaths.CubicPoint(s, s + a, d + a, d, 0.5f));
    }

    [Fact]
    public void Tween_waypoints_bend_a_horizontal_flight_upward_and_collapse_when_start_is_target()
    {
        var points = new Vector3[6];
        FlightPaths.GetBezierPointsForTween(Vector3.Zero, new Vector3(10, 0, 0), points);
        // A flight of length 10 rises by 2 at its middle, and the points at 2.31 and 7.69 lie
        // evenly about x = 5.
        AssertNear(new Vector3(5, 2, 0), points[0]);
        AssertNear(new Vector3(2.31f, 2, 0), points[2], 0.01f);
        AssertNear(new Vector3(7.69f, 2, 0), points[4], 0.01f);
        // With start equal to target there is no direction to bend from, so the points must
        // collapse onto the start and not turn into NaN.
        FlightPaths.GetBezierPointsForTween(Vector3.One, Vector3.One, points);
        Assert.All(points, p => AssertNear(Vector3.One, p));
    }

    [Fact]
    public void Flight_follows_a_moving_destination_and_reset_puts_the_target_back()
    {
        using var f = new Fixture();
        var destination = At(4, 0);
        var target = At(0, 0);
        var flight = new SequencerMoveTargetAction
        {
            MoveActionPathTypeValue = MoveActionPathType.Linear,
            Duration = 1f,
            AnimCurve = AnimationCurve.Linear(0, 0, 1, 1),
        };
        flight.SetDestinationTransform(destination);
        flight.SetTarget(target);
        f.Controller.AddSequencerObject(flight);
        f.Controller.Play();
        f.Step(5);
        AssertNear(new Vector3(2, 0, 0), target.Position);
        // The destination moves when the flight is half done. The action follows it, so the target
        // lands at (0, 6, 0) and not at the (4, 0, 0) seen at the start.
        destination.Position = new Vector3(0, 6, 0);
        // Twelve steps in all, two more than the flight needs.
        f.Step(7);
        Assert.True(f.Controller.IsCompleted);
        AssertNear(new Vector3(0, 6, 0), target.Position);

        f.Controller.ResetToInitialState();
        AssertNear(Vector3.Zero, target.Position);
    }

    /// <summary>
    /// The rows fit 0.5 + 0.3 * distance / maxDistance with the ratio capped at 1: 5 of 10 gives
    /// 0.65 and 20 of 10 gives 0.8. With a maximum of 0, any distance counts as full (0.8) and no
    /// distance as none (0.5).
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 0.65f)]
    [InlineData(20f, 10f, 0.8f)]
    [InlineData(5f, 0f, 0.8f)]
    [InlineData(0f, 0f, 0.5f)]
    public void Butterfly_flight_time_grows_with_distance_and_ends_where_the_destination_was_at_begin(float distance, float maxDistance, float expected)
    {
        using var f = new Fixture();
        var destination = At(distance, 0);
        var target = At(0, 0);
        var butterfly = new SequencerButterflyFlightAction
        {
            DurationPerDistance = true,
            MaxDistance = maxDistance,
            Duration = 0f,
            MoveActionPathType = MoveActionPathType.Linear,
            TargetScale = new Vector3(2, 2, 2),
        };
        butterfly.SetDestinationTransform(destination);
        butterfly.SetTarget(target);
        f.Controller.AddSequencerObject(butterfly);
        f.Controller.Play();
        Assert.Equal(expected, butterfly.GetDuration(), 4);
        // Moved after the flight began, and ignored: Y must stay 0, though the destination now
        // lies at (50, 50, 0).
        destination.Position = new Vector3(50, 50, 0);
        f.Step(10);
        Assert.True(f.Controller.IsCompleted);
        // Needed beside the next check, because an infinite X would pass its lower bound.
        Assert.True(float.IsFinite(target.Position.X));
        Assert.True(target.Position.X >= distance - 1e-3f && target.Position.Y == 0f);
        AssertNear(new Vector3(2, 2, 2), target.LocalScale);
    }

    [Fact]
    public void Tween_flight_lands_through_its_tween_and_a_replay_waits_for_its_own_flight()
    {
        using var f = new Fixture();
        var destination = At(10, 0);
        var target = At(0, 0);
        // Despite the field's name, a value of 20 lands within twelve steps here, so it can't be
        // read as loop time like the Duration of the other flights.
        var flight = new SequencerMoveToTargetTweenAction { FlyDurationInSeconds = 20f, TargetTransform = destination, TargetScale = new Vector3(0.5f) };
        flight.SetTarget(target);
        f.Controller.AddSequencerObject(flight);
        f.Controller.Play();
        Assert.False(flight.ActionState == ActionState.Completed);
        f.Step(12);
        Assert.True(f.Controller.IsCompleted);
        AssertNear(new Vector3(10, 0, 0), target.Position);
        AssertNear(new Vector3(0.5f), target.LocalScale);

        // Puts the target back by hand. After a single step the replay must still be running, so
        // the completion of the first flight may not count for the second.
        target.Position = Vector3.Zero;
        f.Controller.Play();
        f.Step();
        Assert.False(f.Controller.IsCompleted);
    }

    [Fact]
    public void Creation_step_announces_once_per_played_run_and_nothing_when_skipped()
    {
        using var f = new Fixture();
        using var bus = new GenericMessageBroker<IEcsEvent>();
        var seen = new List<CellModificationEntityCreatedEvent>();
        using var s = bus.Receive<CellModificationEntityCreatedEvent>().Subscribe(seen.Add);
        var step = new SequencerCreateModificationCellAction();
        step.SetCreateEvent(bus, new CellModificationEntityCreatedEvent(default, default, new BoardPosition(1, 2), SpawnedBy.BlockAbility, 7));
        f.Controller.AddSequencerObject(step);
        f.Controller.Play();
        f.Step(3);
        // Three steps pass, yet there is one event: the step announces when it begins, not per
        // frame.
        Assert.Equal(new BoardPosition(1, 2), Assert.Single(seen).Position);

        var skipped = Fixture.NewController("skipped");
        // The clone starts fresh on a controller that was never played, and the seek publishes
        // nothing, so the list still holds the one event from the first run.
        skipped.AddSequencerObject(step.Clone());
        skipped.Seek(SequencerSeekType.End);
        Assert.Single(seen);
    }
}

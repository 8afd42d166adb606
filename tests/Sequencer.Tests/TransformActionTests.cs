/*
 * Drives move, scale, shake, parabola and rotation actions through a fixture's controller and
 * checks the transforms they write. Most tests build an action, give it targets, add it to the
 * controller, play it, then step by hand or seek to the end. The expected values rest on ten steps
 * making one second, so five steps reach the middle of a one-second action. The clone test needs
 * no controller, since it only compares settings.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Sequencer.Actions;

namespace Sequencer.Tests;

public class TransformActionTests
{
    private static Transform NewTarget(Vector3 position)
    {
        var t = new GameObject("target").Transform;
        t.Position = position;
        return t;
    }

    /// <summary>
    /// Compares by distance, so the three axes share one tolerance, wide enough for float rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Move_follows_its_curve_completes_at_its_duration_and_resets_unless_accumulating(bool accumulate)
    {
        using var f = new Fixture();
        var target = NewTarget(new Vector3(1, 1, 0));
        // The curve runs from 0 to 1 and the amplitude scales it by 2, so y climbs from its start
        // of 1 to 3.
        var move = new SequencerMoveAction { PosY = AnimationCurve.Linear(0, 0, 1, 1), AcumulateMovement = accumulate };
        move.SetAmplitude(0, 2, 0);
        move.SetTarget(target);
        f.Controller.AddSequencerObject(move);
        f.Controller.Play();
        f.Step(5);
        AssertNear(new Vector3(1, 2, 0), target.Position);
        // Nine steps must leave the action running and the tenth must complete it, which pins a
        // duration of one second that the test never sets.
        f.Step(4);
        Assert.Equal(ActionState.Running, move.ActionState);
        f.Step();
        Assert.Equal(ActionState.Completed, move.ActionState);
        AssertNear(new Vector3(1, 3, 0), target.Position);

        // A plain move gives back the start (1, 1, 0), while an accumulating one keeps the 2 units
        // it gained.
        f.Controller.ResetToInitialState();
        AssertNear(accumulate ? new Vector3(1, 3, 0) : new Vector3(1, 1, 0), target.Position);
    }

    [Fact]
    public void Actions_of_zero_duration_end_on_their_first_tick_without_dividing_by_zero()
    {
        using var f = new Fixture();
        var destination = NewTarget(new Vector3(4, 0, 0));
        var moved = NewTarget(Vector3.Zero);
        var scaled = NewTarget(Vector3.Zero);
        var shaken = NewTarget(new Vector3(0, 5, 0));
        var thrown = NewTarget(Vector3.Zero);
        // The curve starts at 1, not 0, to tell its two ends apart: the expected x of 1 is its
        // value at time 0 times the amplitude, where time 1 would give 2.
        var move = new SequencerMoveAction { PosX = AnimationCurve.Linear(0, 1, 1, 2) };
        move.SetAmplitude(1, 0, 0);
        move.SetDuration(0);
        move.SetTarget(moved);
        var scale = new SequencerScaleAction { Duration = 0 };
        scale.SetTarget(scaled);
        var shake = new SequencerShakeAction { Duration = 0, Amplitude = Vector3.One, Frequency = Vector3.One, Falloff = SineFalloff.Linear };
        shake.SetTarget(shaken);
        var parabola = new SequencerMoveTargetParabolaAction { Duration = 0, Height = 3 };
        parabola.SetDestinationTransform(destination);
        parabola.SetTarget(thrown);
        foreach (var a in new ISequencerObject[] { move, scale, shake, parabola }) f.Controller.AddSequencerObject(a);

        f.Controller.Play();
        // Nothing has stepped yet, so Play itself must apply the first tick. A division by the
        // zero duration would show here as NaN, and a NaN distance fails the tolerance check.
        AssertNear(new Vector3(1, 0, 0), moved.Position);
        AssertNear(new Vector3(2, 2, 2), scaled.LocalScale);
        // The shake must leave its target where it was, and the parabola must land on its
        // destination with none of its height of 3 left over.
        AssertNear(new Vector3(0, 5, 0), shaken.Position);
        AssertNear(new Vector3(4, 0, 0), thrown.Position);
        f.Step(2);
        Assert.True(f.Controller.IsCompleted);
    }

    [Fact]
    public void Shake_decays_with_its_falloff_and_ends_at_its_initial_position()
    {
        using var f = new Fixture();
        var target = NewTarget(new Vector3(2, 0, 0));
        // At 0.5 s the sine of pi * 0.5 is 1 and the quadratic falloff is 0.5 * 0.5 = 0.25, so x
        // is 2 + 1 * 0.25 = 2.25.
        var shake = new SequencerShakeAction
        {
            Falloff = SineFalloff.Quadratic,
            Amplitude = new Vector3(1, 0, 0),
            Frequency = new Vector3(MathF.PI, 0, 0),
        };
        shake.SetTarget(target);
        f.Controller.AddSequencerObject(shake);
        f.Controller.Play();
        f.Step(5);
        Assert.Equal(2.25f, target.LocalPosition.X, 3);
        // Seeking from the middle of the run must still put back the start position, without the
        // steps in between.
        f.Controller.Seek(SequencerSeekType.End);
        AssertNear(new Vector3(2, 0, 0), target.Position);
    }

    [Fact]
    public void Parabola_arcs_above_the_line_and_each_target_starts_from_its_own_position()
    {
        using var f = new Fixture();
        var destination = NewTarget(new Vector3(4, 0, 0));
        var a = NewTarget(Vector3.Zero);
        var b = NewTarget(new Vector3(0, -4, 0));
        var throwAction = new SequencerMoveTargetParabolaAction { Duration = 1, Height = 2 };
        throwAction.SetDestinationTransform(destination);
        throwAction.SetTargets(new[] { a, b });
        f.Controller.AddSequencerObject(throwAction);
        f.Controller.Play();
        f.Step(5);
        // Halfway, each target is at the midpoint of its own line plus the full height of 2: a at
        // (2, 0) + 2, b at (2, -2) + 2. A start shared by both would give them the same position.
        AssertNear(new Vector3(2, 2, 0), a.Position);
        AssertNear(new Vector3(2, 0, 0), b.Position);
        // Nine steps are just short of the one-second duration; the next two go one step past it.
        f.Step(4);
        Assert.Equal(ActionState.Running, throwAction.ActionState);
        f.Step(2);
        Assert.Equal(ActionState.Completed, throwAction.ActionState);
    }

    [Fact]
    public void Local_move_ends_at_the_moving_destination_and_a_replay_flies_again_from_the_first_runs_position()
    {
        using var f = new Fixture();
        var destination = NewTarget(new Vector3(4, 0, 0));
        var target = NewTarget(Vector3.Zero);
        var move = new SequencerMoveTargetLocalAction { Duration = 0.5f };
        move.SetDestinationTransform(destination);
        move.SetTarget(target);
        f.Controller.AddSequencerObject(move);
        f.Controller.Play();
        f.Step(2);
        // The destination moves two steps into a flight of five. Ending at (0, 8, 0) shows that
        // the action follows the transform and does not keep the position it had at the start.
        destination.Position = new Vector3(0, 8, 0);
        f.Step(5);
        Assert.True(f.Controller.IsCompleted);
        AssertNear(new Vector3(0, 8, 0), target.Position);

        // The target now stands at (0, 8, 0), so finding it at zero right after Play shows that
        // the replay restores the first run's start.
        f.Controller.Play();
        AssertNear(Vector3.Zero, target.Position);
    }

    [Fact]
    public void Scale_final_state_doubles_on_a_sequence_that_never_ran_and_rotation_scale_keeps_scale_when_not_asked()
    {
        using var f = new Fixture();
        var scaled = NewTarget(Vector3.Zero);
        var turned = NewTarget(Vector3.Zero);
        var scale = new SequencerScaleAction();
        scale.SetTarget(scaled);
        // The final scale of 3 is there to be ignored: with AffectsScale off the target must stay
        // at one, while the rotation still applies.
        var turn = new SequencerRotationScaleAction { AffectsScale = false, FinalScale = new Vector3(3, 3, 3), FinalEulerRotation = new Vector3(0, 0, 90) };
        turn.SetTarget(turned);
        f.Controller.AddSequencerObject(scale);
        f.Controller.AddSequencerObject(turn);
        // There is no Play before this, so the actions must be able to reach their final state
        // without having started. The scale doubles from one to 2.
        f.Controller.Seek(SequencerSeekType.End);
        AssertNear(new Vector3(2, 2, 2), scaled.LocalScale);
        AssertNear(Vector3.One, turned.LocalScale);
        Assert.Equal(90f, QuaternionEuler.ToEuler(turned.Rotation).Z, 2);
    }

    [Fact]
    public void Clones_carry_every_setting_without_sharing_lists_or_curves()
    {
        var target = new GameObject("t").Transform;
        var axes = new SequencerRelativeScaleAxesAction { Duration = 3, IsWaitUntilFinish = true };
        axes.SetTarget(target);
        var clone = (SequencerRelativeScaleAxesAction)axes.Clone();
        // A shared curve or target list would carry these changes back to the source, which would
        // then have three keys and the target twice.
        clone.ScaleX.AddKey(0.5f, 10f);
        clone.AddTarget(target);
        Assert.Equal(new[] { target }, axes.GetTargets());
        Assert.Equal(2, axes.ScaleX.Length);
        Assert.True(clone.IsWaitUntilFinish);
        Assert.Equal(3f, clone.Duration);

        // Height is set on the parabola action itself, so its clone must copy it too; the cast
        // also fails if the clone is of another type.
        var parabola = new SequencerMoveTargetParabolaAction { Height = 2 };
        Assert.Equal(2f, ((SequencerMoveTargetParabolaAction)parabola.Clone()).Height);
    }
}

/*
 * Covers the game's own sequencer builder: which actions it can pool, how its helper methods fill
 * them in, and how it drives tween sequences as steps. Actions go back to their pools when their
 * controller is handed out again, not when it is released, and the reuse test depends on that. The
 * tween tests check that a sequence stays paused until its step starts, and that the step ends
 * even if the tween is killed and never completes.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.Actions;
using Sequencer.Tests.GameplayEventGraph;

namespace Sequencer.Tests.BoardActions;

public class GameBuilderTests
{
    [Fact]
    public void Board_pools_start_empty_and_a_released_move_is_reused_when_its_controller_comes_back()
    {
        using var f = new Fixture();
        var builder = new GameObject("builder").AddComponent<DefaultSequencerBuilder>();
        Assert.True(builder.IsRegistered(typeof(SequencerMoveTargetAction)));
        Assert.True(builder.IsRegistered(typeof(TriggerBlockEffectAction)));
        Assert.True(builder.IsRegistered(typeof(SequencerCreateModificationCellAction)));
        // The type is registered but nothing was created in advance, so the count of 1 further
        // down can only come from the action that this test used.
        Assert.Equal(0, builder.CountInactive<SequencerMoveTargetAction>());

        var controller = builder.CreateSequencer();
        var moving = new GameObject("m").Transform;
        var target = new GameObject("t").Transform;
        builder.TryAddMoveAction(controller, moving, target, 0.3f, true, "data", null, MoveActionPathType.Linear);
        var move = Assert.IsType<SequencerMoveTargetAction>(controller.SequencerObjects[0]);
        // Compared as one tuple, so a helper that mixed up its arguments would show at once.
        Assert.Equal((0.3f, true, MoveActionPathType.Linear, (object?)"data"), (move.Duration, move.IsWaitUntilFinish, move.MoveActionPathTypeValue, move.UserData));
        Assert.Same(target, move.DestinationTransform);
        var view = new FakeObjectView(new Journal(), "v");
        builder.TryAddTriggerAnimationAction(controller, view, 5, 1.5f);
        var trigger = Assert.IsType<TriggerBlockEffectAction>(controller.SequencerObjects[1]);
        Assert.Equal((5, 1.5f), (trigger.AnimationId, trigger.AnimationSpeed));
        Assert.Same(view, Assert.Single(trigger.GetTargets()));

        builder.ReleaseSequencer(controller);
        SequencerController again;
        // Draws controllers until the released one returns, as the pool may hold others. That
        // hand-out is what sends its old actions back to their pools.
        do again = builder.CreateSequencer(); while (!ReferenceEquals(again, controller));
        Assert.Equal(1, builder.CountInactive<SequencerMoveTargetAction>());
        builder.TryAddMoveAction(again, moving, target, 0.3f, false, null, null, MoveActionPathType.CubicBezier);
        // The pool held a single move action, so the next add has to return that same object, now
        // set up with other arguments.
        Assert.Same(move, again.SequencerObjects[0]);
    }

    [Fact]
    public void Tween_step_keeps_its_sequence_paused_until_it_starts_and_authored_controllers_are_refused()
    {
        using var f = new Fixture();
        var builder = new GameObject("builder").AddComponent<DefaultSequencerBuilder>();
        var controller = builder.CreateSequencer();
        var moved = new GameObject("m").Transform;
        var tween = Tweens.Sequence().Append(moved.DoMove(new System.Numerics.Vector3(5, 0, 0), 0.2f));
        builder.TryAddTriggerTweenSequenceAction(controller, tween, out var step);
        f.Step(3);
        // Three steps would have been enough for the 0.2 second tween to finish, so an X of 0
        // shows that adding it as a step holds it paused.
        Assert.Equal(0f, moved.Position.X);
        controller.Play();
        f.Step(4);
        Assert.Equal(ActionState.Completed, step.ActionState);

        // The fixture's controller was not made by this builder. The message speaks of releasing
        // although the call adds, and callers get the same text for both.
        var ex = Assert.Throws<InvalidOperationException>(() => builder.TryAddMoveAction(f.Controller, moved, moved, 1f, false, null, null, MoveActionPathType.Linear));
        Assert.Equal("Trying to release a sequencerController not managed by builder.", ex.Message);
    }

    /// <summary>
    /// Combines two causes, a direct kill and a destroyed target, with two moments, before the step
    /// starts and while it plays.
    /// </summary>
    public enum TweenEnd
    {
        KilledWhilePlaying,
        TargetGoneWhilePlaying,
        KilledBeforeTheStep,
        TargetGoneBeforeTheStep,
    }

    // A flight whose plane is reset or destroyed is killed, never completed: its step waited for ever, and the tree too.
    [Theory]
    [InlineData(TweenEnd.KilledWhilePlaying)]
    [InlineData(TweenEnd.TargetGoneWhilePlaying)]
    [InlineData(TweenEnd.KilledBeforeTheStep)]
    [InlineData(TweenEnd.TargetGoneBeforeTheStep)]
    public void A_tween_step_whose_sequence_is_killed_instead_of_completed_ends_and_its_sequence_completes(TweenEnd end)
    {
        using var f = new Fixture();
        using var _ = Kubrano.Engine.Logging.Log.AddRuntimeSink(new Silent());
        var builder = new GameObject("builder").AddComponent<DefaultSequencerBuilder>();
        var controller = builder.CreateSequencer();
        var plane = new GameObject("plane");
        // SetTarget ties the sequence to the plane, which lets KillByTarget find it. The tween
        // lasts 2 seconds and the test steps for about 0.6, so the step can't end by normal
        // completion.
        var tween = Tweens.Sequence().SetTarget(plane).Append(plane.Transform.DoMove(new System.Numerics.Vector3(5, 0, 0), 2f));
        builder.TryAddTriggerTweenSequenceAction(controller, tween, out var step);
        // A step behind the tween shows that the sequence really moves on, rather than just
        // marking the tween step as done.
        builder.TryAddWaitAction(controller, 0.1f);
        var completed = 0;
        var before = end is TweenEnd.KilledBeforeTheStep or TweenEnd.TargetGoneBeforeTheStep;
        if (before) Kill(end, tween, plane, f);
        // The counter also catches a completion reported twice.
        controller.Play(_ => completed++);
        f.Step(2);
        if (!before) Kill(end, tween, plane, f);
        f.Step(3);

        Assert.Equal(ActionState.Completed, step.ActionState);
        Assert.Equal(1, completed);
    }

    private static void Kill(TweenEnd end, Sequence tween, GameObject plane, Fixture f)
    {
        if (end is TweenEnd.KilledWhilePlaying or TweenEnd.KilledBeforeTheStep) Tweens.KillByTarget(plane);
        else EngineObject.Destroy(plane);
        // Lets the loop deal with the kill or the destruction before the test goes on.
        f.Step();
    }

    private sealed class Silent : Kubrano.Engine.Logging.ILogSink
    {
        public void Write(Kubrano.Engine.Logging.LogLevel level, string message)
        {
        }
    }
}

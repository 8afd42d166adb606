using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using PelloMard.ActionSequencer.Tests.GameplayEventGraph;
using PelloMard.KubranoGame.Sequencers;
using PelloMard.KubranoGame.Sequencers.Actions;

namespace PelloMard.ActionSequencer.Tests.BoardActions;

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
        Assert.Equal(0, builder.CountInactive<SequencerMoveTargetAction>());

        var controller = builder.CreateSequencer();
        var moving = new GameObject("m").Transform;
        var target = new GameObject("t").Transform;
        builder.TryAddMoveAction(controller, moving, target, 0.3f, true, "data", null, MoveActionPathType.Linear);
        var move = Assert.IsType<SequencerMoveTargetAction>(controller.SequencerObjects[0]);
        Assert.Equal((0.3f, true, MoveActionPathType.Linear, (object?)"data"), (move.Duration, move.IsWaitUntilFinish, move.MoveActionPathTypeValue, move.UserData));
        Assert.Same(target, move.DestinationTransform);
        var view = new FakeObjectView(new Journal(), "v");
        builder.TryAddTriggerAnimationAction(controller, view, 5, 1.5f);
        var trigger = Assert.IsType<TriggerBlockEffectAction>(controller.SequencerObjects[1]);
        Assert.Equal((5, 1.5f), (trigger.AnimationId, trigger.AnimationSpeed));
        Assert.Same(view, Assert.Single(trigger.GetTargets()));

        builder.ReleaseSequencer(controller);
        SequencerController again;
        do again = builder.CreateSequencer(); while (!ReferenceEquals(again, controller));
        Assert.Equal(1, builder.CountInactive<SequencerMoveTargetAction>());
        builder.TryAddMoveAction(again, moving, target, 0.3f, false, null, null, MoveActionPathType.CubicBezier);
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
        Assert.Equal(0f, moved.Position.X);
        controller.Play();
        f.Step(4);
        Assert.Equal(ActionState.Completed, step.ActionState);

        var ex = Assert.Throws<InvalidOperationException>(() => builder.TryAddMoveAction(f.Controller, moved, moved, 1f, false, null, null, MoveActionPathType.Linear));
        Assert.Equal("Trying to release a sequencerController not managed by builder.", ex.Message);
    }
}

/*
 * Checks how a colour block's SimpleBlockEffects drives its animator. There are two ways in:
 * reactions such as OnDestroyed and a hit queue a trigger, and only the last one queued in a frame
 * is fired, while TriggerAnimation sets its trigger at once. Dragging, highlighting and blinking
 * are bools that stay on until another call clears them. The tests read the result from the
 * animator's state and parameters, and from the alpha and content scale that its clips write.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.UI;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Views.Effects;

namespace KubranoGame.Tests.Presentation.Effects;

public sealed class SimpleBlockEffectsTests
{
    private const string Block = "block_color_01";

    /// <summary>
    /// Each row gives the calls in order and the one trigger that should fire. In "destroy,hit" the
    /// hit is queued last, so GuardChange plays and the Disappear queued before it is lost.
    /// </summary>
    [Theory]
    [InlineData("destroy,playon", "DisappearPlayOn")]
    [InlineData("hit,destroy", "Disappear")]
    [InlineData("destroy,hit", "GuardChange")]
    [InlineData("hit", "GuardChange")]
    public void Destroy_and_hit_reactions_of_one_frame_fire_only_the_trigger_queued_last(string calls, string fired)
    {
        using var fixture = new EffectsFixture();
        var view = fixture.View(Block);
        var effects = view.GetComponent<SimpleBlockEffects>()!;
        foreach (var call in calls.Split(','))
        {
            // The hit reaction is a routine whose body runs only when advanced. The single
            // MoveNext queues the trigger and returns false, so there is no delay to wait for.
            if (call == "destroy") effects.OnDestroyed(DestroyType.Default);
            else if (call == "playon") effects.OnDestroyed(DestroyType.PlayOn);
            else Assert.False(effects.OnHitPointsChangedEffect(2, 1).MoveNext(), "a hit reaction is one step");
        }

        // The calls have only queued their triggers; nothing is fired until the fixture steps.
        Assert.Null(effects.LastTrigger);
        fixture.Step(2);

        Assert.Equal(fired, effects.LastTrigger);
        Assert.Equal(0, effects.PendingTriggerCount);
        Assert.Equal(fired, EffectsFixture.State(effects.Animator!, EffectAnimators.TriggersLayer));
        Assert.Empty(fixture.Logs.Warnings);
    }

    /// <summary>
    /// Blink and the number 42 fire no trigger here, so the block stays idle, yet the speed is
    /// still set to 2.
    /// </summary>
    [Theory]
    [InlineData(AnimationIds.Collect, "DisappearOnMove")]
    [InlineData(AnimationIds.Disappear, "Disappear")]
    [InlineData(AnimationIds.DisappearPlayOn, "DisappearPlayOn")]
    [InlineData(AnimationIds.Targeted, "Targeted")]
    [InlineData(AnimationIds.TargetedForCollection, "TargetedForCollection")]
    [InlineData(AnimationIds.UntargetedForCollection, "UntargetedForCollection")]
    [InlineData(AnimationIds.Destroy, "Destroy")]
    [InlineData(AnimationIds.GuardChange, "GuardChange")]
    [InlineData(AnimationIds.Blink, "Idle")]
    [InlineData((AnimationIds)42, "Idle")]
    public void A_named_animation_fires_its_trigger_at_once_and_leaves_the_speed_set(AnimationIds id, string state)
    {
        using var fixture = new EffectsFixture();
        var effects = fixture.View(Block).GetComponent<SimpleBlockEffects>()!;

        effects.TriggerAnimation(id, 2f);
        // One step is enough because the trigger skips the queue; the queued reactions are given
        // two.
        fixture.Step();

        Assert.Equal(2f, effects.Animator!.Speed);
        Assert.Equal(state, EffectsFixture.State(effects.Animator, EffectAnimators.TriggersLayer));
        Assert.Equal(0, effects.PendingTriggerCount);
    }

    [Theory]
    [InlineData(AnimationIds.Drag, "Drag")]
    [InlineData(AnimationIds.Apply, "Apply")]
    [InlineData(AnimationIds.Highlight, "Highlight")]
    public void A_named_animation_of_a_pose_fires_the_pose_bool_as_a_trigger(AnimationIds id, string parameter)
    {
        using var fixture = new EffectsFixture();
        var effects = fixture.View(Block).GetComponent<SimpleBlockEffects>()!;

        effects.TriggerAnimation(id, 1f);

        // The bool is already on before any step, which shows that the call writes to the animator
        // directly.
        Assert.True(effects.Animator!.GetBool(parameter));
        fixture.Step();
        // The drag pose is a state of the base layer, while Apply and Highlight each have a layer
        // of the same name.
        Assert.Equal(parameter, EffectsFixture.State(effects.Animator, parameter == "Drag" ? "Base Layer" : parameter));
    }

    [Fact]
    public void Drag_highlight_blink_and_landing_switch_the_block_bools_and_pose_its_content()
    {
        using var fixture = new EffectsFixture();
        var view = fixture.View(Block);
        var effects = view.GetComponent<SimpleBlockEffects>()!;
        var animator = effects.Animator!;
        var content = view.Transform.Find("Content")!;

        view.SetDragEffectState(true);
        fixture.StepSeconds(0.3f);
        Assert.True(animator.GetBool("Drag"));
        Assert.True(content.LocalScale.X > 1.05f, "lifted while dragged");

        // Landing has to clear Drag as well as set Apply, or the content would stay lifted. Half a
        // second later its scale is back at 1.
        view.OnBlockAppliedToCell();
        Assert.True(animator.GetBool("Apply"));
        Assert.False(animator.GetBool("Drag"));
        fixture.StepSeconds(0.5f);
        Assert.Equal(1f, content.LocalScale.X, 3);

        // A colour block's view shows a clear coming by its colour; its effects still take the highlight.
        effects.OnHighlight();
        view.SetBlinkEffectState(true);
        Assert.True(animator.GetBool("Highlight"));
        Assert.True(animator.GetBool("Blink"));
        // The blink is sampled part of the way through, at 0.2 s, where the alpha has to be below
        // 1.
        fixture.StepSeconds(0.2f);
        Assert.True(view.GetComponent<CanvasGroup>()!.Alpha < 1f, "blinks through its alpha");

        effects.OnUnHighlight();
        view.SetBlinkEffectState(false);
        // Clearing the bools does not restore the pose at once, so time is given for the scale and
        // alpha to return to 1.
        fixture.StepSeconds(0.5f);
        Assert.False(animator.GetBool("Highlight"));
        Assert.Equal(1f, content.LocalScale.X, 3);
        Assert.Equal(1f, view.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal("Idle", EffectsFixture.State(animator, "Highlight"));
    }

    [Fact]
    public void A_destroyed_block_fades_out_and_stays_until_its_delay_has_passed()
    {
        using var fixture = new EffectsFixture();
        var view = fixture.View(Block);
        var routine = view.GetComponent<SimpleBlockEffects>()!.OnBlockDestroyed();

        // The routine ends after one frame, so whatever waits for it is not held up by the fade or
        // by the later removal of the object.
        Assert.Equal(1, fixture.Run(routine));
        fixture.StepSeconds(1f);
        Assert.Equal(0f, view.GetComponent<CanvasGroup>()!.Alpha, 3);
        // The block is now invisible and shrunk to nothing, but its object still exists.
        Assert.Equal(0f, view.Transform.Find("Content")!.LocalScale.X, 3);

        // One second has passed, so this brings the time to about a second short of DestroyDelay,
        // where the object must still exist. The 1.5 s after that passes the delay by about half a
        // second. The sum needs a delay of more than 2 s.
        fixture.StepSeconds(SimpleBlockEffects.DestroyDelay - 2f);
        Assert.False(view.GameObject.IsDestroyed);
        fixture.StepSeconds(1.5f);
        Assert.True(view.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_block_made_again_starts_at_rest_whatever_an_earlier_block_played()
    {
        using var fixture = new EffectsFixture();
        var first = fixture.View(Block);
        first.GetComponent<SimpleBlockEffects>()!.OnDestroyed(DestroyType.Default);
        first.GetComponent<SimpleBlockEffects>()!.OnHighlight();
        // Leaves the first block in the middle of its disappearance with its highlight on, the
        // state that must not reach the second one.
        fixture.StepSeconds(0.5f);

        // The controller is shared; states and parameters are each animator's own.
        var second = fixture.View(Block).GetComponent<SimpleBlockEffects>()!;
        fixture.Step();
        Assert.Equal("Idle", EffectsFixture.State(second.Animator!, EffectAnimators.TriggersLayer));
        Assert.False(second.Animator!.GetBool("Highlight"));
        Assert.Equal(1f, second.GetComponent<CanvasGroup>()!.Alpha);

        // Switched off and on again, an animator writes its rest pose back and starts over.
        var animator = first.GetComponent<Animator>()!;
        // The first block was fading when it was switched off, so an alpha of 1 afterwards can
        // only come from the rest pose.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        fixture.Step();
        Assert.Equal(1f, first.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("Idle", EffectsFixture.State(animator, EffectAnimators.TriggersLayer));
    }
}

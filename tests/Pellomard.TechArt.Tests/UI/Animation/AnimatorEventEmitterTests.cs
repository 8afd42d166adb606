/*
 * Checks that an emitter beside an Animator passes on the state entries seen by the behaviours in
 * its controller. Build makes a controller in which the "go" trigger leads from Idle to Open; a
 * test subscribes, sets the trigger, steps the runtime and reads the collected hashes. Each test
 * has its own headless runtime, disposed afterwards, in which its objects live.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Pellomard.TechArt.UI.Animation;

namespace Pellomard.TechArt.Tests.UI.Animation;

public sealed class AnimatorEventEmitterTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    private static (Animator Animator, AnimatorEventEmitter Emitter) Build(bool withBehaviour)
    {
        var controller = new AnimatorController();
        controller.AddTrigger("go");
        var idle = controller.BaseLayer.AddState("Idle");
        var open = controller.BaseLayer.AddState("Open");
        idle.Clip = new AnimationClip("idle") { Length = 1f };
        open.Clip = new AnimationClip("open") { Length = 1f };
        // Only Open gets the behaviour, so entering Idle is not reported, and without it the same
        // graph serves as the silent case.
        if (withBehaviour)
        {
            open.AddBehaviour<AnimatorStateBehaviour>();
        }

        idle.AddTransition(open).AddCondition(AnimatorConditionMode.If, "go", 0f);
        var go = new GameObject("animated");
        var animator = go.AddComponent<Animator>();
        // Assigned before the emitter is added, so the animator already has its behaviours when
        // the emitter starts.
        animator.Controller = controller;
        return (animator, go.AddComponent<AnimatorEventEmitter>());
    }

    [Fact]
    public void Entering_a_state_with_the_behaviour_is_reported_with_its_short_name_hash()
    {
        var (animator, emitter) = Build(withBehaviour: true);
        var entered = new List<int>();
        emitter.OnStateEntered += entered.Add;
        runtime.Loop.Step();

        animator.SetTrigger("go");
        // Three steps of 0.5 s make 1.5 s, longer than the 1 s Idle clip, so Open is reached even
        // if the transition waits for the clip to end.
        runtime.Loop.Step(3, 0.5f);

        Assert.Contains(Animator.StringToHash("Open"), entered);
    }

    [Fact]
    public void A_disabled_emitter_and_an_animator_without_behaviours_raise_nothing()
    {
        var (animator, emitter) = Build(withBehaviour: true);
        var entered = new List<int>();
        emitter.OnStateEntered += entered.Add;
        // Listening to the behaviours directly proves that Open was entered, so the emitter's
        // empty list means that it kept silent, not that nothing happened.
        var direct = new List<int>();
        foreach (var b in animator.GetBehaviours<AnimatorStateBehaviour>())
        {
            b.OnStateEntered += direct.Add;
        }

        emitter.Enabled = false;
        animator.SetTrigger("go");
        runtime.Loop.Step(3, 0.5f);
        Assert.Empty(entered);
        Assert.NotEmpty(direct);

        var (plain, plainEmitter) = Build(withBehaviour: false);
        var none = new List<int>();
        plainEmitter.OnStateEntered += none.Add;
        plain.SetTrigger("go");
        runtime.Loop.Step(3, 0.5f);
        Assert.Empty(none);
    }
}

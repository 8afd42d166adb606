/*
 * Checks the animator's state machine through the pose it writes: which state is current, when a
 * transition fires, and what speed, blending, disabling and clip events do. Each test opens a
 * headless runtime, builds a controller, puts it on a new object and steps the loop by hand, so
 * playback moves only with Advance. In the shared controller each state moves localPosition.x
 * through its own range, so one coordinate tells both the state and how far it has played.
 * StateLog gathers enter and exit calls in a static list, which a test has to clear before it
 * counts on the contents.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tests.Tweening;

namespace Kubrano.Engine.Tests.Animation;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps the static StateLog list
/// from being filled by two tests at once.
/// </summary>
[Collection("Engine runtime")]
public class AnimatorTests
{
    private sealed class StateLog : StateMachineBehaviour
    {
        /// <summary>
        /// Static because AddBehaviour is given only the type, so a test can read the entries
        /// without finding the instances. Other tests that run the shared controller add to it too.
        /// </summary>
        public static readonly List<string> Entries = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entries.Add($"enter {stateInfo.Name}");
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Entries.Add($"exit {stateInfo.Name}");
    }

    /// <summary>
    /// The curve has its keys at 0 and 1 second, so normalised time equals seconds played at speed
    /// 1. The value at time t is from + (to - from) * t: a clip from 10 to 20 gives 15 at 0.5.
    /// </summary>
    private static AnimationClip Clip(string name, float from, float to, WrapMode wrap = WrapMode.Once)
    {
        var clip = new AnimationClip(name) { WrapMode = wrap };
        clip.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, from, 1f, to));
        return clip;
    }

    // Idle (loops 0..1) -> Pop on trigger "Disappear" from any state; Idle -> Move while "Drag"; Move -> Idle when not.
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("block");
        c.AddBool("Drag");
        c.AddTrigger("Disappear");
        // No transition reads Jitter or State; they are here with non-zero defaults for the
        // parameter test.
        c.AddFloat("Jitter", 0.5f);
        c.AddInt("State", 1);
        var layer = c.BaseLayer;
        // Idle is added first and is the state playback starts in.
        var idle = layer.AddState("Idle", Clip("idle", 0f, 1f, WrapMode.Loop));
        var move = layer.AddState("Move", Clip("move", 10f, 20f));
        var pop = layer.AddState("Pop", Clip("pop", 100f, 200f));
        idle.AddBehaviour<StateLog>();
        pop.AddBehaviour<StateLog>();
        idle.AddTransition(move).AddCondition(AnimatorConditionMode.If, "Drag");
        move.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, "Drag");
        layer.AddAnyStateTransition(pop).AddCondition(AnimatorConditionMode.If, "Disappear");
        // Exit time is normalised, so 1 means one full play of Pop; no parameter is involved in
        // the way back.
        pop.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    private static (GameObject, Animator) Make(AnimatorController controller)
    {
        var go = new GameObject("block");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (go, animator);
    }

    /// <summary>
    /// Applied has no clip and writes no pose of its own, so Pop must write its end value before it
    /// is left. With 0.3 second frames the end at 1 second falls between the marks at 0.9 and 1.2,
    /// and X would stay short of 1 if the last part were dropped.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    public void A_pop_left_for_a_state_without_a_clip_ends_in_its_last_pose_however_long_the_frames(float frame)
    {
        using var rt = GameRuntime.CreateHeadless();
        var c = new AnimatorController("pop");
        c.AddBool("Apply");
        var rest = c.BaseLayer.AddState("Rest");
        var pop = c.BaseLayer.AddState("Pop", Clip("pop", 1.2f, 1f));
        var applied = c.BaseLayer.AddState("Applied");
        rest.AddTransition(pop).AddCondition(AnimatorConditionMode.If, "Apply");
        pop.AddTransition(applied).WithExitTime(1f);
        var (go, animator) = Make(c);
        rt.Loop.Advance(1f / 60f);

        animator.SetBool("Apply", true);
        rt.Loop.Advance(1f / 60f);
        // The step that takes the transition leaves Pop at its start, so X is the first key's
        // value.
        Assert.Equal(1.2f, go.Transform.LocalPosition.X, 3);
        for (var t = 0f; t < 1.5f; t += frame) rt.Loop.Advance(frame);

        Assert.Equal("Applied", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(1f, go.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Entering Move uses up the 0.125 step without playing it: the next 0.5 seconds give 10 + 10 *
    /// 0.5 = 15. The way back sets the same parameter through its hash.
    /// </summary>
    [Fact]
    public void Transitions_follow_the_parameters()
    {
        using var rt = GameRuntime.CreateHeadless();
        var (go, animator) = Make(Controller());

        rt.Loop.Advance(0.25f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0.25f, go.Transform.LocalPosition.X, 4);

        animator.SetBool("Drag", true);
        rt.Loop.Advance(0.125f);
        Assert.Equal("Move", animator.GetCurrentAnimatorStateInfo(0).Name);
        rt.Loop.Advance(0.5f);
        Assert.Equal(15f, go.Transform.LocalPosition.X, 3);

        animator.SetBool(Animator.StringToHash("Drag"), false);
        rt.Loop.Advance(0.125f);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Trigger_is_used_once_and_exit_time_returns_to_idle()
    {
        using var rt = GameRuntime.CreateHeadless();
        StateLog.Entries.Clear();
        var (go, animator) = Make(Controller());
        rt.Loop.Advance(0.125f);

        animator.SetTrigger("Disappear");
        // A trigger is a flag, not a counter: setting it twice before a step still gives one pop.
        animator.SetTrigger("Disappear");
        rt.Loop.Advance(0.125f);
        Assert.Equal("Pop", animator.GetCurrentAnimatorStateInfo(0).Name);
        // GetBool can read a trigger as well, and shows that the transition has reset it.
        Assert.False(animator.GetBool("Disappear"));

        rt.Loop.Advance(0.5f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("Pop", info.Name);
        Assert.Equal(0.5f, info.NormalizedTime, 4);
        Assert.Equal(1f, info.Length);
        Assert.Equal(150f, go.Transform.LocalPosition.X, 3);

        // 0.5 + 0.625 = 1.125 seconds in Pop, past the exit time of 1.
        rt.Loop.Advance(0.625f);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
        // The trigger was used once: no second pop.
        rt.Loop.Advance(0.5f);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(new[] { "enter Idle", "exit Idle", "enter Pop", "exit Pop", "enter Idle" }, StateLog.Entries);
        // One instance for Idle and one for Pop; asking for the base type finds derived
        // behaviours.
        Assert.Equal(2, animator.GetBehaviours<StateMachineBehaviour>().Length);
    }

    /// <summary>
    /// No frame is run here: defaults can be read once the controller is assigned, and a set value
    /// is seen by the next get. An unknown name is logged and does not throw.
    /// </summary>
    [Fact]
    public void Parameters_by_name_and_hash_and_unknown_names_are_reported()
    {
        using var rt = GameRuntime.CreateHeadless();
        using var log = new CapturedLog();
        var (_, animator) = Make(Controller());

        Assert.Equal(0.5f, animator.GetFloat("Jitter"));
        Assert.Equal(1, animator.GetInteger(Animator.StringToHash("State")));
        animator.SetFloat("Jitter", 2f);
        animator.SetInteger("State", 2);
        animator.SetTrigger("Drag"); // a bool fired as a trigger
        Assert.Equal(2f, animator.GetFloat(Animator.StringToHash("Jitter")));
        Assert.Equal(2, animator.GetInteger("State"));
        Assert.True(animator.GetBool("Drag"));

        animator.SetBool("Missing", true);
        Assert.Contains(log.Lines, l => l.Contains("Missing"));
    }

    /// <summary>
    /// The step is scaled by the speed and added to the start point: 0.5 + 0.125 * 2 = 0.75, which
    /// in Move is 10 + 10 * 0.75 = 17.5. Play switches without a blend, hence no transition.
    /// </summary>
    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time_and_speed_scales_playback()
    {
        using var rt = GameRuntime.CreateHeadless();
        var (go, animator) = Make(Controller());

        animator.SetBool("Drag", true); // else Move leaves for Idle at once
        animator.Play("Move", 0, 0.5f);
        animator.Speed = 2f;
        rt.Loop.Advance(0.125f);

        Assert.Equal(17.5f, go.Transform.LocalPosition.X, 3);
        Assert.Equal("Move", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(animator.IsInTransition(0));
    }

    /// <summary>
    /// Both clips are constant, so X is ten times the weight of B. Blending counts from the step
    /// after the one that starts it: 0.25 of 0.5 seconds is half, giving 5. Had the first 0.125
    /// counted, X would be 7.5.
    /// </summary>
    [Fact]
    public void Transition_with_duration_blends_the_two_states()
    {
        using var rt = GameRuntime.CreateHeadless();
        var c = new AnimatorController();
        c.AddTrigger("Go");
        var a = c.BaseLayer.AddState("A", Clip("a", 0f, 0f));
        var b = c.BaseLayer.AddState("B", Clip("b", 10f, 10f));
        a.AddTransition(b).AddCondition(AnimatorConditionMode.If, "Go").WithDuration(0.5f);
        var (go, animator) = Make(c);
        rt.Loop.Advance(0.125f);

        animator.SetTrigger("Go");
        rt.Loop.Advance(0.125f);   // the transition starts
        rt.Loop.Advance(0.25f);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal(5f, go.Transform.LocalPosition.X, 3);
        rt.Loop.Advance(0.375f);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal("B", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(10f, go.Transform.LocalPosition.X);
    }

    /// <summary>
    /// With KeepStateOnDisable, state and parameters outlive a disable and enable. Without it,
    /// playback starts again in Idle with the parameters at their defaults.
    /// </summary>
    [Fact]
    public void Disabling_resets_unless_the_state_is_kept_and_write_defaults_restores_the_start_pose()
    {
        using var rt = GameRuntime.CreateHeadless();
        var (go, animator) = Make(Controller());
        go.Transform.LocalPosition = new(0f, 0f, 0f);
        animator.SetBool("Drag", true);
        rt.Loop.Advance(0.5f);
        Assert.Equal("Move", animator.GetCurrentAnimatorStateInfo(0).Name);

        animator.KeepStateOnDisable = true;
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Equal("Move", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(animator.GetBool("Drag"));

        animator.KeepStateOnDisable = false;
        animator.Enabled = false;
        // Checked while still disabled: it is the disabling that puts the start pose back, not the
        // next enable.
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        animator.Enabled = true;
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(animator.GetBool("Drag"));

        rt.Loop.Advance(0.25f);
        animator.WriteDefaultValues();
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        animator.SetBool("Drag", true);
        animator.Rebind();
        Assert.False(animator.GetBool("Drag"));
    }

    /// <summary>
    /// The event sits on the very end of a clip that plays once. It must fire when a step passes 1
    /// second (0.875 to 1.125), and must not fire again while the finished state stays current.
    /// </summary>
    [Fact]
    public void Clip_events_of_the_current_state_reach_the_objects_components()
    {
        using var rt = GameRuntime.CreateHeadless();
        var c = new AnimatorController();
        var clip = Clip("water", 0f, 1f);
        clip.AddEvent(new AnimationEvent(1f, "Ping"));
        c.BaseLayer.AddState("Disappear", clip);
        var (go, _) = Make(c);
        var receiver = go.AddComponent<EventReceiver>();

        rt.Loop.Advance(0.875f);
        Assert.Empty(receiver.Calls);
        rt.Loop.Advance(0.25f);
        Assert.Equal(new[] { "ping" }, receiver.Calls);
        rt.Loop.Advance(1f);
        Assert.Single(receiver.Calls);
    }
}

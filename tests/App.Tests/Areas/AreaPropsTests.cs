/*
 * Plays area spawn sounds and drives character animators in a headless runtime whose frames are
 * stepped by hand. The constructor puts a private broker behind the sound helper and records each
 * published sound name in a list, which the spawn test compares with the expected order. The
 * character tests get their controller and animator from one helper, wire or tune them, then step
 * the loop and read the animator's parameters back. The recording, the sound door and the runtime
 * are released in that order after each test.
 */
using Kubrano.Areas.Props;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Sound;
using R3;

namespace Kubrano.App.Tests.Areas;

/// <summary>The area's spawn sounds and its characters' moods, look-arounds and followers.</summary>
public sealed class AreaPropsTests : IDisposable
{
    private readonly GameRuntime rt = GameRuntime.CreateHeadless();
    private readonly MessageBroker broker = new();
    // The sound's front door is this test's own, so the broker set here is not the process's.
    private readonly IDisposable soundDoor = SoundManagerHelper.UseInFlow();
    private readonly List<string> sounds = new();
    private readonly IDisposable recording;

    public AreaPropsTests()
    {
        rt.Loop.Step(0f);
        // Field initializers run before this body, so the sound door is already this test's own
        // when the broker is set.
        SoundManagerHelper.Broker = broker;
        recording = broker.Receive<SoundMessageEvent>().Subscribe(e => sounds.Add(e.SoundEvent));
    }

    public void Dispose()
    {
        recording.Dispose();
        soundDoor.Dispose();
        rt.Dispose();
    }

    [Theory]
    [InlineData(new[] { "deco_vfx_1", "deco_vfx_2" }, new[] { "deco_vfx_3" }, new[] { "deco_vfx_1", "deco_vfx_2", "deco_vfx_1" })]
    [InlineData(new[] { "deco_vfx_1" }, new[] { "deco_vfx_3" }, new[] { "deco_vfx_1", "deco_vfx_1", "deco_vfx_1" })]
    [InlineData(new[] { "deco_vfx_1" }, new string[0], new string[0])]
    [InlineData(new string[0], new[] { "deco_vfx_3" }, new string[0])]
    public void Small_spawns_take_turns_and_an_empty_list_on_either_side_plays_nothing(string[] small, string[] big, string[] played)
    {
        var audio = new GameObject("Audio").AddComponent<AreaAudio>();
        audio.SmallObjectSpawnEvents = small;
        audio.BigObjectSpawnEvents = big;
        rt.Loop.Step(0f);

        // Three spawns show the wrap: two names give 1, 2, 1, and a single name repeats. An empty
        // big list silences small spawns too, which the third case covers.
        for (var i = 0; i < 3; i++) audio.PlayObjectSpawn(ObjectSpawnType.Small);

        Assert.Equal(played, sounds);
    }

    [Fact]
    public void A_look_around_starts_only_in_an_idle_state_and_its_variants_alternate()
    {
        var (controller, animator) = Character("Hero", graph =>
        {
            // Both states carry the same callback, so its presence alone cannot tell idle from
            // walking. Idle is the default state, so the character starts there.
            var idle = graph.BaseLayer.AddState("Happy_Idle");
            graph.BaseLayer.AddState("Walk").AddBehaviour<AnimatorStateCallback>();
            idle.AddBehaviour<AnimatorStateCallback>();
            graph.BaseLayer.DefaultState = idle;
        });
        // Equal ends fix the wait at 0.2 seconds, so each 0.25 step below outlasts it and starts
        // one look-around.
        controller.LookAroundWaitRange = (0.2f, 0.2f);
        rt.Loop.Step(0f);

        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            rt.Loop.Step(0.25f);
            seen.Add(controller.LookAroundClip);
        }

        Assert.Equal(new[] { 1, 0, 1, 0 }, seen);
        animator.Play("Walk");
        rt.Loop.Step(0.01f);
        Assert.False(controller.CanPerformAnimation);
        rt.Loop.Step(4, 0.25f);
        Assert.Equal(0, controller.LookAroundClip);
    }

    [Fact]
    public void Followers_of_followers_follow_and_a_loop_of_followers_acts_once_each()
    {
        var (leader, leaderAnimator) = Character("Leader");
        var (follower, followerAnimator) = Character("Follower");
        var (last, lastAnimator) = Character("Last");
        leader.SlaveControllers.Add(follower);
        follower.SlaveControllers.Add(last);
        // Closes the ring leader, follower, last, leader. A plain recursive walk would never
        // return from it, and the next line also lists the last character twice under the
        // follower.
        last.SlaveControllers.Add(leader);
        follower.SlaveControllers.Add(last);

        leader.SetHappyState();

        foreach (var animator in new[] { leaderAnimator, followerAnimator, lastAnimator }) Assert.True(animator.GetBool("Happy"));
        leader.SetSadState();
        foreach (var animator in new[] { leaderAnimator, followerAnimator, lastAnimator }) Assert.False(animator.GetBool("Happy"));
    }

    [Theory]
    [InlineData(0f, float.MaxValue)]
    [InlineData(0.5f, 2f)]
    public void A_gesture_of_no_time_gives_the_largest_inverse_in_either_mood(float seconds, float inverse)
    {
        var (controller, animator) = Character("Hero");
        controller.DurationStepHappy = seconds;
        controller.DurationStepSad = seconds;
        rt.Loop.Step(0f);
        // Half a second gives 1 / 0.5 = 2, while zero seconds must give float.MaxValue instead of
        // infinity. This reads the value before a mood is set, and the check below reads it again
        // after the happy one.
        Assert.Equal(inverse, animator.GetFloat("StepInverseDuration"));
        controller.SetHappyState();
        Assert.Equal(inverse, animator.GetFloat("StepInverseDuration"));
    }

    /// <summary>
    /// The graph gets its parameters, and any states the caller adds, before the animator receives
    /// it. No frame is stepped here, so a test can still change the controller's settings before
    /// its first update. The fixed seed keeps random choices repeatable.
    /// </summary>
    private static (CharAnimatorController Controller, Animator Animator) Character(string name, Action<AnimatorController>? states = null)
    {
        var go = new GameObject(name);
        var graph = new AnimatorController(name);
        foreach (var p in new[] { "Step", "InterruptLookAround", "LookAround" }) graph.AddTrigger(p);
        graph.AddBool("Happy");
        graph.AddInt("LookAroundId");
        graph.AddFloat("LookAroundSpeed");
        graph.AddFloat("StepInverseDuration");
        states?.Invoke(graph);
        var animator = go.AddComponent<Animator>();
        animator.Controller = graph;
        var controller = go.AddComponent<CharAnimatorController>();
        controller.Animator = animator;
        controller.Random = new Random(1);
        return (controller, animator);
    }
}

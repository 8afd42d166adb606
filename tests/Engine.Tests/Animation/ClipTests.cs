/*
 * Checks animation clips in two ways: sampled straight onto an object tree, and played by the
 * legacy player that holds clips by name. MoveAndFade supplies a one second clip with tracks for a
 * root and its child, and Rig builds the objects those tracks address, so the two have to agree on
 * the child's name and components. Player tests add the clip, start it or set its state, step the
 * headless loop and read the pose back. At speed 1, root X is four times the clip time, which
 * makes most expected values easy to derive.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Rendering.Materials;
using Kubrano.Engine.Tests.Tweening;
using LegacyAnimation = Kubrano.Engine.Animation.Animation;

namespace Kubrano.Engine.Tests.Animation;

[Collection("Engine runtime")]
public class ClipTests
{
    /// <summary>
    /// Each track is linear over one second, so at 0.5 the values are X 2, angle 45, scale 2, alpha
    /// 0.5 and intensity 1. Colour and material tracks name an interface, so a component that
    /// implements it can be the target.
    /// </summary>
    private static AnimationClip MoveAndFade()
    {
        var clip = new AnimationClip("pop") { Legacy = true };
        clip.SetCurve("", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 4f));
        clip.SetCurve("child", typeof(Transform), "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.SetCurve("child", typeof(Transform), "localScale.y", AnimationCurve.Linear(0f, 1f, 1f, 3f));
        clip.SetCurve("child", typeof(IColored), "color.a", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        clip.SetCurve("child", typeof(IMaterialOwner), "material._Intensity", AnimationCurve.Linear(0f, 0f, 1f, 2f));
        return clip;
    }

    private static (GameObject Root, Transform Child, Tint Tint) Rig()
    {
        var root = new GameObject("root");
        // The name must equal the path used in MoveAndFade; a track whose path finds no object is
        // skipped.
        var child = new GameObject("child", typeof(Tint));
        child.Transform.SetParent(root.Transform, false);
        var tint = child.GetComponent<Tint>()!;
        // The intensity track writes into this material, so it has to be set before the clip is
        // sampled.
        tint.Material = new Material("Sprite/Glint");
        return (root, child.Transform, tint);
    }

    [Fact]
    public void Sampling_writes_every_track_of_the_clip_at_that_time()
    {
        using var rt = GameRuntime.CreateHeadless();
        var (root, child, tint) = Rig();

        MoveAndFade().SampleAnimation(root, 0.5f);

        Assert.Equal(2f, root.Transform.LocalPosition.X, 4);
        Assert.Equal(45f, child.LocalEulerAngles.Z, 3);
        Assert.Equal(2f, child.LocalScale.Y, 4);
        Assert.Equal(0.5f, tint.Color.A, 4);
        Assert.Equal(1f, tint.Material!.GetFloat("_Intensity"), 4);
        // Past the end it holds the end pose; a missing path is skipped.
        var clip = MoveAndFade();
        clip.SetCurve("nobody", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SampleAnimation(root, 7f);
        Assert.Equal(4f, root.Transform.LocalPosition.X);
        Assert.Equal(0f, tint.Color.A);
    }

    /// <summary>
    /// At speed 2 the steps reach clip times 0.25, 0.5 and 1.25. An event fires once when playback
    /// reaches or passes its time, so the one at 0 comes with the first step and the one at exactly
    /// 0.5 with the second. The receiver's Named method is private and is still called.
    /// </summary>
    [Fact]
    public void Legacy_player_plays_by_name_with_its_own_speed_and_fires_events_at_their_times()
    {
        using var rt = GameRuntime.CreateHeadless();
        var (root, _, _) = Rig();
        var receiver = root.AddComponent<EventReceiver>();
        var clip = MoveAndFade();
        clip.AddEvent(new AnimationEvent(0f, "Ping"));
        clip.AddEvent(new AnimationEvent(0.5f, "Value") { FloatParameter = 3f });
        clip.AddEvent(new AnimationEvent(1f, "Named") { StringParameter = "end" });
        var player = root.AddComponent<LegacyAnimation>();
        player.AddClip(clip, "pop");
        player["pop"]!.Speed = 2f;

        Assert.True(player.Play("pop"));
        rt.Loop.Advance(0.125f);
        Assert.Equal(new[] { "ping" }, receiver.Calls);
        Assert.Equal(1f, root.Transform.LocalPosition.X, 4);
        rt.Loop.Advance(0.125f);
        Assert.Equal(new[] { "ping", "value 3" }, receiver.Calls);
        rt.Loop.Advance(0.375f);

        Assert.Equal(new[] { "ping", "value 3", "named end" }, receiver.Calls);
        Assert.Equal(4f, root.Transform.LocalPosition.X);
        Assert.False(player.IsPlaying); // Once: stopped at the end pose
    }

    /// <summary>
    /// At 1.25 seconds Loop is back at 0.25 (X 1), PingPong is on its way back at 0.75 (X 3), and
    /// ClampForever and Once both show the end (X 4). Only Once ends playback.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1.25f, 1f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 3f, true)]
    [InlineData(WrapMode.ClampForever, 1.25f, 4f, true)]
    [InlineData(WrapMode.Once, 1.25f, 4f, false)]
    public void Wrap_modes_decide_what_happens_past_the_end(WrapMode wrap, float after, float expectedX, bool stillPlaying)
    {
        using var rt = GameRuntime.CreateHeadless();
        var (root, _, _) = Rig();
        var clip = MoveAndFade();
        clip.WrapMode = wrap;
        var player = root.AddComponent<LegacyAnimation>();
        player.AddClip(clip, "pop");
        player.Play("pop");

        rt.Loop.Advance(after);

        Assert.Equal(expectedX, root.Transform.LocalPosition.X, 3);
        Assert.Equal(stillPlaying, player.IsPlaying);
    }

    /// <summary>
    /// The second clip moves only Y, so X shows whether the first still runs: it stays at the 1
    /// reached after 0.25 seconds. Stop leaves Y where it was, and playing an unknown name returns
    /// false.
    /// </summary>
    [Fact]
    public void Playing_another_clip_stops_the_first_and_stop_holds_the_pose()
    {
        using var rt = GameRuntime.CreateHeadless();
        var (root, _, _) = Rig();
        var up = new AnimationClip("up");
        up.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var player = root.AddComponent<LegacyAnimation>();
        player.AddClip(MoveAndFade(), "pop");
        player.AddClip(up, "up");

        player.Play("pop");
        rt.Loop.Advance(0.25f);
        player.Play("up");
        rt.Loop.Advance(0.25f);
        Assert.False(player.IsPlayingClip("pop"));
        Assert.Equal(1f, root.Transform.LocalPosition.X, 4);
        Assert.Equal(0.25f, root.Transform.LocalPosition.Y, 4);

        player.Stop();
        rt.Loop.Advance(0.25f);
        Assert.Equal(0.25f, root.Transform.LocalPosition.Y, 4);
        Assert.False(player.Play("missing"));
    }

    /// <summary>
    /// Sample poses the object at once, without a frame. The state is enabled just for that call;
    /// once it is disabled again, the later Advance finds nothing to play and the end pose stays.
    /// </summary>
    [Fact]
    public void Sample_shows_a_state_at_a_given_normalised_time_without_playing()
    {
        using var rt = GameRuntime.CreateHeadless();
        var (root, _, _) = Rig();
        var player = root.AddComponent<LegacyAnimation>();
        player.AddClip(MoveAndFade(), "pop");
        var state = player["pop"]!;

        state.Weight = 1f;
        state.NormalizedTime = 1f;
        state.Enabled = true;
        player.Sample();
        state.Enabled = false;

        Assert.Equal(4f, root.Transform.LocalPosition.X);
        rt.Loop.Advance(0.5f);
        Assert.Equal(4f, root.Transform.LocalPosition.X);
    }

    [Fact]
    public void Event_without_receiver_is_logged_and_delegates_are_called()
    {
        using var rt = GameRuntime.CreateHeadless();
        using var log = new CapturedLog();
        var (root, _, _) = Rig();
        // The clip has no curves, so its length is given outright; both events lie inside it.
        var clip = new AnimationClip("events") { Length = 1f };
        var hits = 0;
        clip.AddEvent(new AnimationEvent(0.25f, _ => hits++));
        clip.AddEvent(new AnimationEvent(0.5f, "Nobody"));
        var player = root.AddComponent<LegacyAnimation>();
        player.AddClip(clip, "events");
        player.Play("events");

        // One step call passes both events. The missing receiver is logged and does not throw.
        rt.Loop.Advance(1.25f);

        Assert.Equal(1, hits);
        Assert.Contains(log.Lines, l => l.Contains("Nobody"));
    }
}

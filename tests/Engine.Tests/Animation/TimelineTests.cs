/*
 * Checks the timeline player: how it moves time, poses bound objects and fires markers under its
 * wrap and update modes. Build makes a 1.5 second timeline with a door that moves, a light that is
 * switched on for a while and callbacks that log when they run. Tests set the modes, call Play,
 * step the headless loop and compare the objects, the log and the player's time. The last test
 * builds its own timeline, whose markers call methods by name on a bound object.
 */
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tests.Services;
using Kubrano.Engine.Tests.Tweening;
using Kubrano.Engine.Timing;

namespace Kubrano.Engine.Tests.Animation;

/// <summary>
/// Time.TimeScale is static and one test sets it to 0, so these tests must not run beside others
/// that use the engine's time.
/// </summary>
[Collection("Engine runtime")]
public class TimelineTests
{
    /// <summary>
    /// The door clip runs from 0.5 to 1.5 and the light from 1.0 to 1.5, which makes the duration
    /// 1.5. Door Y is 2 * (time - 0.5) while its clip runs.
    /// </summary>
    private static (TimelinePlayer Player, GameObject Door, GameObject Light, List<string> Log) Build()
    {
        var timeline = new TimelineAsset("intro");
        var clip = new AnimationClip("open");
        clip.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 2f));
        var log = new List<string>();
        var move = timeline.AddTrack<AnimationTrack>("door");
        move.AddClip(clip, 0.5);
        var lights = timeline.AddTrack<ActivationTrack>("light");
        lights.AddClip(1.0, 0.5);
        var signals = timeline.AddTrack<SignalTrack>("signals");
        // Time is read when the marker fires, so the log tells in which step that was.
        signals.AddMarker(0.0, () => log.Add($"start@{Time.TimeSinceStart:0.###}"));
        signals.AddMarker(1.25, () => log.Add($"shake@{Time.TimeSinceStart:0.###}"));

        var door = new GameObject("door");
        var light = new GameObject("light");
        var host = new GameObject("director");
        var player = host.AddComponent<TimelinePlayer>();
        player.Timeline = timeline;
        // Bindings are made by track object. The signal track gets none, since its callbacks need
        // no target.
        player.SetBinding(move, door);
        player.SetBinding(lights, light);
        return (player, door, light, log);
    }

    [Fact]
    public void Plays_tracks_on_game_time_and_holds_at_the_end()
    {
        using var rt = GameRuntime.CreateHeadless();
        var (player, door, light, log) = Build();
        Assert.Equal(1.5, player.Duration, 6);

        player.Play();
        rt.Loop.Advance(1f);
        Assert.Equal(1f, door.Transform.LocalPosition.Y, 4);
        // The light's clip starts at exactly 1.0, so its start counts as inside.
        Assert.True(light.ActiveSelf);
        rt.Loop.Advance(1f);

        Assert.Equal(2f, door.Transform.LocalPosition.Y);
        Assert.False(light.ActiveSelf);
        // The marker at 0 fires in the first step and is stamped with that step's time, 0.125; so
        // Advance(1f) runs as several smaller steps.
        Assert.Equal(new[] { "start@0.125", "shake@1.25" }, log);
        // Holding at the end still counts as playing, with time kept at the duration.
        Assert.Equal(TimelinePlayState.Playing, player.State);
        Assert.Equal(1.5, player.Time, 6);
    }

    [Fact]
    public void Pause_holds_time_and_manual_mode_evaluates_only_when_asked()
    {
        using var rt = GameRuntime.CreateHeadless();
        var (player, door, _, log) = Build();
        player.Play();
        rt.Loop.Advance(0.75f);
        player.Pause();
        rt.Loop.Advance(1f);
        Assert.Equal(0.75, player.Time, 6);
        Assert.Equal(0.5f, door.Transform.LocalPosition.Y, 4);

        player.UpdateMode = TimelineUpdateMode.Manual;
        player.Resume();
        rt.Loop.Advance(0.5f);
        Assert.Equal(0.75, player.Time, 6);
        // This jumps over the marker at 1.25, so the log keeps only its start entry.
        player.Time = player.Duration;
        player.Evaluate();
        Assert.Equal(2f, door.Transform.LocalPosition.Y);
        Assert.Single(log); // evaluating does not fire markers
    }

    /// <summary>
    /// The step of 2 seconds passes the end although game time stands still. Stopping raises the
    /// event once and sets time back to 0, but leaves the door in its end pose.
    /// </summary>
    [Fact]
    public void Wrap_none_stops_at_the_end_and_unscaled_mode_runs_at_time_scale_zero()
    {
        using var rt = GameRuntime.CreateHeadless();
        var (player, door, _, _) = Build();
        var stopped = 0;
        player.Stopped += _ => stopped++;
        player.WrapMode = TimelineWrapMode.None;
        player.UpdateMode = TimelineUpdateMode.UnscaledGameTime;
        Time.TimeScale = 0f;

        player.Play();
        rt.Loop.Advance(2f);

        Assert.Equal(1, stopped);
        Assert.Equal(TimelinePlayState.Stopped, player.State);
        Assert.Equal(0, player.Time);
        Assert.Equal(2f, door.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// 3.25 seconds are two passes of 1.5 plus 0.25, so the third pass has fired only its start
    /// marker.
    /// </summary>
    [Fact]
    public void Loop_wraps_and_fires_markers_every_pass()
    {
        using var rt = GameRuntime.CreateHeadless();
        var (player, _, _, log) = Build();
        player.WrapMode = TimelineWrapMode.Loop;
        player.Play();

        rt.Loop.Advance(3.25f);

        Assert.Equal(0.25, player.Time, 6);
        Assert.Equal(5, log.Count); // start, shake; start, shake; start
    }

    /// <summary>
    /// Shake is private in both receivers; named signals reach it all the same.
    /// </summary>
    private sealed class FailingReceiver : Component
    {
        private void Shake() => throw new InvalidOperationException("broken receiver");
    }

    private sealed class CountingReceiver : Component
    {
        public int Shakes;
        private void Shake() => Shakes++;
    }

    [Fact]
    public void Named_signals_reach_every_receiver_and_a_missing_one_is_logged()
    {
        using var rt = GameRuntime.CreateHeadless();
        using var sink = new CollectingLogSink();
        var timeline = new TimelineAsset("named");
        var signals = timeline.AddTrack<SignalTrack>("signals");
        signals.AddMarker(0.1, "Shake");
        signals.AddMarker(0.2, "Rumble");
        var target = new GameObject("camera");
        // Added before the counting receiver, so the count of 1 shows that an exception in one
        // component is logged and does not keep the signal from the next.
        target.AddComponent<FailingReceiver>();
        var counting = target.AddComponent<CountingReceiver>();
        var player = new GameObject("director").AddComponent<TimelinePlayer>();
        player.Timeline = timeline;
        player.SetBinding(signals, target);

        player.Play();
        // Passes both markers. No component has a Rumble method, which is logged with the signal's
        // name.
        rt.Loop.Advance(0.5f);

        Assert.Equal(1, counting.Shakes);
        Assert.Contains(sink.Lines, l => l.Contains("broken receiver"));
        Assert.Contains(sink.Lines, l => l.Contains("'Rumble'") && l.Contains("no receiver"));
    }
}

/*
 * Runs tweens inside a headless runtime and checks the values they write, the order of their
 * callbacks and when they end. Each test first creates its own runtime, builds its tweens, then
 * moves the clock by hand with rt.Loop.Step or rt.Loop.Advance and reads the result. Float tweens
 * see the outside world through a getter and a setter over a captured local, so a test can change
 * that local itself or count on nothing else writing it. Where the ease is linear, the expected
 * number is start + (end - start) * elapsed / duration.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Timing;
using Kubrano.Engine.Tweening;

namespace Kubrano.Engine.Tests.Tweening;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because
/// Time.TimeScale and Tweens are static and would be shared by tests running in parallel.
/// </summary>
[Collection("Engine runtime")]
public class TweenerTests
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutExpo)]
    public void Lands_exactly_on_its_end_value(Ease ease)
    {
        using var rt = GameRuntime.CreateHeadless();
        var go = new GameObject("mover");
        // Start and end are fractions that floats can't hold exactly, so computing start + (end -
        // start) may miss the end by a rounding step. The exact comparison below passes only if
        // the end value itself is written.
        go.Transform.LocalPosition = new Vector3(0.1f, 0.2f, 0.3f);
        var end = new Vector3(0.7f, -1.3f, 2.9f);
        var completed = 0;
        var tween = go.Transform.DoLocalMove(end, 0.37f).SetEase(ease).OnComplete(() => completed++);

        // 40 steps of 1/60 s make about 0.67 s. The tween of 0.37 s ends in the 23rd step, and the
        // steps left over would expose a second completion or a later write.
        rt.Loop.Step(40, 1f / 60f);

        Assert.Equal(end, go.Transform.LocalPosition);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Linear_tween_is_half_way_at_half_time_and_starts_from_the_value_at_its_start()
    {
        using var rt = GameRuntime.CreateHeadless();
        var value = 0f;
        // The getter is read when the delay runs out, not when the tween is built, which is why
        // the value may still change for 0.5 s.
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        var started = 0;
        tween.OnStart(() => started++);

        rt.Loop.Advance(0.25f);
        value = 2f; // moved during the delay: the tween starts from here
        // This brings the waiting time to exactly 0.5 s: the tween starts, but no time of its own
        // has passed, so the value is still 2.
        rt.Loop.Advance(0.25f);
        Assert.Equal(1, started);
        Assert.Equal(2f, value);

        // Half of the 1 s duration: 2 + (10 - 2) * 0.5 = 6. A tween that had kept the 0 from its
        // creation would give 5.
        rt.Loop.Advance(0.5f);
        Assert.Equal(6f, value, 4);
        rt.Loop.Advance(0.5f);
        Assert.Equal(10f, value);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Zero_duration_completes_on_the_next_update_with_the_end_value()
    {
        using var rt = GameRuntime.CreateHeadless();
        var value = 1f;
        var calls = new List<string>();
        Tweens.To(() => value, v => value = v, 5f, 0f)
            .OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        // Even with no duration, building the tween writes nothing; the value waits for an update
        // of the loop.
        Assert.Equal(1f, value);

        // A step of zero seconds still runs an update, and that alone must carry the tween from
        // start to end.
        rt.Loop.Step(0f);

        Assert.Equal(5f, value);
        // Completing also ends the tween's life, so the kill callback follows the complete
        // callback.
        Assert.Equal(new[] { "start", "complete", "kill" }, calls);
    }

    /// <summary>
    /// Passes last 1 s from 0 to 1. Yoyo with 2 loops at 1.75 s is 0.75 into the way back, so 0.25,
    /// and it ends at 0; with 3 loops the last pass runs forward and ends at 1. Incremental adds
    /// each finished pass: 1 + 0.5 = 1.5 at 1.5 s, and 3 at the end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 3, 1.5f, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 1.75f, 0.25f, 0f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 1.5f, 3f)]
    public void Loops_restart_yoyo_and_increment(LoopType type, int loops, float probeTime, float expectedAtProbe, float expectedEnd)
    {
        using var rt = GameRuntime.CreateHeadless();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        rt.Loop.Advance(probeTime);
        Assert.Equal(expectedAtProbe, value, 4);
        // A pass lasts 1 s, so this many further seconds go past the end whatever the probe time
        // was; the end value must then hold exactly.
        rt.Loop.Advance(loops);
        Assert.Equal(expectedEnd, value);
    }

    [Fact]
    public void Kill_leaves_the_value_and_kill_with_complete_jumps_to_the_end()
    {
        using var rt = GameRuntime.CreateHeadless();
        float a = 0f, b = 0f;
        var calls = new List<string>();
        var ta = Tweens.To(() => a, v => a = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("a complete")).OnKill(() => calls.Add("a kill"));
        var tb = Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("b complete")).OnKill(() => calls.Add("b kill"));
        rt.Loop.Advance(0.5f);

        ta.Kill();
        // Killing with complete writes the end value and raises complete before kill, while the
        // plain kill above raises kill only and leaves the value at 0.5.
        tb.Kill(complete: true);
        // More time passes so that a tween still running after its kill would move a away from 0.5
        // or add calls.
        rt.Loop.Advance(0.5f);

        Assert.Equal(0.5f, a, 4);
        Assert.Equal(1f, b);
        Assert.Equal(new[] { "a kill", "b complete", "b kill" }, calls);
        Assert.False(ta.IsActive);
        Assert.False(tb.IsActive);
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        using var rt = GameRuntime.CreateHeadless();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        rt.Loop.Advance(0.25f);
        tween.Pause();
        // The paused half second must not count. If it did, the tween would stand at 0.75 here and
        // be finished after the next advance.
        rt.Loop.Advance(0.5f);
        Assert.Equal(0.25f, value, 4);
        tween.Play();
        rt.Loop.Advance(0.5f);
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void Speed_based_takes_its_duration_from_the_distance()
    {
        using var rt = GameRuntime.CreateHeadless();
        var go = new GameObject("mover");
        // With SetSpeedBased the second argument is a speed: 10 units at 5 units per second make a
        // duration of 2 s.
        var tween = go.Transform.DoMove(new Vector3(10f, 0f, 0f), 5f).SetSpeedBased().SetEase(Ease.Linear);

        rt.Loop.Advance(1f);
        // The duration is read after the first advance, once the tween has started and its
        // distance is known.
        Assert.Equal(2f, tween.Duration, 4);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        rt.Loop.Advance(1f);
        Assert.Equal(new Vector3(10f, 0f, 0f), go.Transform.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_and_delayed_calls_run_while_time_is_stopped()
    {
        using var rt = GameRuntime.CreateHeadless();
        float scaled = 0f, unscaled = 0f;
        var called = 0;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // This call gets no SetUpdate(true), yet it must fire while the scale is 0: a delayed call
        // counts unscaled time by default.
        Tweens.DelayedCall(0.5f, () => called++);
        // Set after the tweens exist, so the scale has to be read as they run and not when they
        // are built.
        Time.TimeScale = 0f;

        rt.Loop.Advance(1f);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.Equal(1, called);
    }

    [Fact]
    public void Relative_and_from()
    {
        using var rt = GameRuntime.CreateHeadless();
        var go = new GameObject("mover");
        go.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        // A relative end is added to the start: (1, 1, 0) + (2, 0, 0) = (3, 1, 0).
        go.Transform.DoLocalMove(new Vector3(2f, 0f, 0f), 1f).SetRelative();
        var alpha = 1f;
        // From turns the direction round: the given 0 becomes the start and is written at once,
        // before any update, and the 1 that alpha held becomes the end.
        Tweens.To(() => alpha, v => alpha = v, 0f, 1f).From();
        Assert.Equal(0f, alpha);

        rt.Loop.Advance(2f);

        Assert.Equal(new Vector3(3f, 1f, 0f), go.Transform.LocalPosition);
        Assert.Equal(1f, alpha);
    }

    [Fact]
    public void Shortest_rotation_turns_the_short_way_and_full_turns_spin()
    {
        using var rt = GameRuntime.CreateHeadless();
        var a = new GameObject("a");
        a.Transform.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        // From 350 to 10 degrees the short way is 20 forward, so half way is 360, read back as 0.
        // The long way would pass through 180.
        a.Transform.DoLocalRotate(new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);
        var b = new GameObject("b");
        b.Transform.DoLocalRotate(new Vector3(0f, 0f, 720f), 1f, RotationMode.FullTurns).SetEase(Ease.Linear);

        rt.Loop.Advance(0.5f);
        Assert.Equal(0f, a.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0f, b.Transform.LocalEulerAngles.Z, 2); // half of 720
        // The 0 at half time would also fit an object that never turned. Three quarters of 720 is
        // 540, which reads as 180 and proves the spin.
        rt.Loop.Advance(0.25f);
        Assert.Equal(180f, b.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Destroyed_target_kills_its_tween_without_errors()
    {
        using var rt = GameRuntime.CreateHeadless();
        using var log = new CapturedLog();
        var go = new GameObject("doomed");
        var killed = 0;
        var completed = 0;
        var tween = go.Transform.DoMove(Vector3.One, 1f).OnKill(() => killed++).OnComplete(() => completed++);
        rt.Loop.Advance(0.25f);

        // The object goes while its tween is a quarter done. The next update has to end the tween
        // through kill, without complete and without a log line.
        EngineObject.DestroyImmediate(go);
        rt.Loop.Advance(1f);

        Assert.False(tween.IsActive);
        Assert.Equal(1, killed);
        Assert.Equal(0, completed);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Kill_by_target_and_by_id()
    {
        using var rt = GameRuntime.CreateHeadless();
        var go = new GameObject("target");
        // Move and scale both belong to go.Transform, so KillTweens on it counts 2 and leaves the
        // float tweens alone.
        var move = go.Transform.DoMove(Vector3.One, 1f);
        var scale = go.Transform.DoScale(2f, 1f);
        var value = 0f;
        var other = Tweens.To(() => value, v => value = v, 1f, 1f).SetId("fill");
        // The setter drops its value so that this tween can't disturb the local that the
        // assertions read.
        var kept = Tweens.To(() => value, v => { }, 1f, 1f).SetId("keep");

        Assert.Equal(2, go.Transform.KillTweens());
        // The loop never runs in this test, so the 1 found in value below comes from the kill
        // itself, which writes the end value because of complete.
        Assert.Equal(1, Tweens.KillById("fill", complete: true));

        Assert.False(move.IsActive);
        Assert.False(scale.IsActive);
        Assert.False(other.IsActive);
        Assert.Equal(1f, value);
        Assert.True(kept.IsActive);
    }

    [Fact]
    public void Retarget_from_the_current_value_and_restart()
    {
        using var rt = GameRuntime.CreateHeadless();
        var fill = 0f;
        var tween = Tweens.To(() => fill, v => fill = v, 0.5f, 1f).SetEase(Ease.Linear);
        rt.Loop.Advance(0.5f);
        Assert.Equal(0.25f, fill, 4);

        // The new start is the current 0.25 and the restart sets the time back to 0, so half way
        // is 0.25 + 0.75 * 0.5 = 0.625. Starting from the old 0 would give 0.5.
        tween.ChangeEndValue(1f, startFromCurrent: true).Restart();
        rt.Loop.Advance(0.5f);
        Assert.Equal(0.625f, fill, 4);
        rt.Loop.Advance(0.5f);
        Assert.Equal(1f, fill);
    }

    [Fact]
    public void Curve_ease_shapes_the_progress()
    {
        using var rt = GameRuntime.CreateHeadless();
        var value = 0f;
        // Up and back down: the tween ends where it started.
        var hump = new Kubrano.Engine.Animation.AnimationCurve(
            new Kubrano.Engine.Animation.Keyframe(0f, 0f), new Kubrano.Engine.Animation.Keyframe(0.5f, 1f), new Kubrano.Engine.Animation.Keyframe(1f, 0f));
        // The curve's value scales the way from 0 to 4: 4 * 1 at half time and 4 * 0 at the end.
        // Completion must therefore follow the curve's last key and not jump to 4.
        Tweens.To(() => value, v => value = v, 4f, 1f).SetEase(hump);
        rt.Loop.Advance(0.5f);
        Assert.Equal(4f, value, 4);
        rt.Loop.Advance(0.5f);
        Assert.Equal(0f, value, 4);
    }

    [Fact]
    public void Failing_callback_is_logged_and_the_tween_still_completes()
    {
        using var rt = GameRuntime.CreateHeadless();
        using var log = new CapturedLog();
        var value = 0f;
        var completed = false;
        Tweens.To(() => value, v => value = v, 1f, 0.5f)
            .OnUpdate(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => completed = true);

        rt.Loop.Advance(1f);

        Assert.True(completed);
        Assert.Equal(1f, value);
        Assert.Contains(log.Lines, l => l.Contains("boom"));
    }
}

/*
 * Checks how sequences place tweens, callbacks and intervals on one timeline, and how they play,
 * loop, nest, pause, jump, complete and die. Each test creates a headless runtime before its first
 * tween, because the static Tweens calls take none, builds a sequence, then advances the loop and
 * compares values or a log. Advance runs frames of 1/8 s, so most lengths used here are multiples
 * of that and events fall exactly on a frame. A sequence may be changed only until it starts, so
 * building comes before the first step.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Timing;
using Kubrano.Engine.Tweening;

namespace Kubrano.Engine.Tests.Tweening;

/// <summary>
/// The tests share static engine state, and one xUnit collection keeps them from running in
/// parallel with one another.
/// </summary>
[Collection("Engine runtime")]
public class SequenceTests
{
    /// <summary>
    /// Makes a tween whose value mostly does not matter: the start reads as 0 unless a getter is
    /// given, and the linear ease keeps progress equal to elapsed time.
    /// </summary>
    private static Tweener<float> Linear(Action<float> setter, float end, float duration, Func<float>? getter = null)
        => Tweens.To(getter ?? (() => 0f), setter, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_and_intervals_place_elements_on_the_timeline()
    {
        using var rt = GameRuntime.CreateHeadless();
        var log = new List<string>();
        void Mark(string what) => log.Add($"{what}@{Time.TimeSinceStart:0.###}");
        var a = Linear(_ => { }, 1f, 1f).OnStart(() => Mark("a start")).OnComplete(() => Mark("a end"));
        var b = Linear(_ => { }, 1f, 0.5f).OnStart(() => Mark("b start")).OnComplete(() => Mark("b end"));
        var c = Linear(_ => { }, 1f, 0.25f).OnStart(() => Mark("c start")).OnComplete(() => Mark("c end"));
        var completed = 0;

        // Join starts an element together with the one last appended, and Insert takes an absolute
        // time. The interval prepended at the end moves everything already placed, inserted
        // elements included, by 0.5: the callback inserted at 0.375 fires at 0.875.
        var s = Tweens.Sequence()
            .Append(a)                      // 0.5 .. 1.5 after the prepend below
            .AppendCallback(() => Mark("after a"))
            .Join(b)                        // joins the callback: 1.5 .. 2.0
            .Insert(0.25f, c)               // 0.75 .. 1.0
            .InsertCallback(0.375f, () => Mark("inserted"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("last"))
            .PrependInterval(0.5f)
            .OnComplete(() => { completed++; Mark("sequence end"); });

        // 0.5 prepended, 1 for a, 0.5 for b and 0.5 for the appended interval. The inserted
        // elements lie within that span and add nothing.
        Assert.Equal(2.5f, s.Duration, 4);
        rt.Loop.Advance(3f);

        // Three events share the time 1.5 and must keep the timeline's order: a ends, the callback
        // fires, then b starts.
        Assert.Equal(new[]
        {
            "a start@0.5", "c start@0.75", "inserted@0.875", "c end@1", "a end@1.5", "after a@1.5", "b start@1.5",
            "b end@2", "last@2.5", "sequence end@2.5",
        }, log);
        Assert.Equal(1, completed);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Chained_moves_of_one_transform_start_where_the_previous_ended()
    {
        using var rt = GameRuntime.CreateHeadless();
        var t = new GameObject("mover").Transform;
        // Both moves are created while the transform is at the origin. The second must read its
        // start only when its turn comes; had it kept the origin, it would be at (2,2,0) halfway
        // through instead of (4,2,0).
        Tweens.Sequence()
            .Append(t.DoLocalMove(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(t.DoLocalMove(new Vector3(4f, 4f, 0f), 1f).SetEase(Ease.Linear));

        rt.Loop.Advance(0.5f);
        Assert.Equal(new Vector3(2f, 0f, 0f), t.LocalPosition);
        rt.Loop.Advance(1f);
        Assert.Equal(new Vector3(4f, 2f, 0f), t.LocalPosition);
        rt.Loop.Advance(1f);
        Assert.Equal(new Vector3(4f, 4f, 0f), t.LocalPosition);
    }

    [Fact]
    public void A_callback_appended_last_fires_when_the_float_duration_rounds_below_the_timeline()
    {
        // Two lengths whose sum, held as a float duration, is shorter than the timeline's own double length.
        var (first, second) = (0.1f, 0f);
        // Searches for a length whose exact sum with the first rounds down when stored as a float.
        // The callback then sits slightly later than the float duration, and a playhead stopped at
        // that duration would miss it.
        for (var d = 0.1f; d < 2f; d += 0.0137f)
            if ((double)(float)((double)first + d) < (double)first + d) { second = d; break; }
        // Without this check a search that found nothing would let the test pass without testing
        // the case.
        Assert.True(second > 0f, "no rounding pair found");

        using var rt = GameRuntime.CreateHeadless();
        var fired = 0;
        Tweens.Sequence().Append(Linear(_ => { }, 1f, first).SetEase(Ease.Linear)).Append(Linear(_ => { }, 1f, second).SetEase(Ease.Linear))
            .AppendCallback(() => fired++);
        rt.Loop.Advance(first + second + 1f);

        Assert.Equal(1, fired);
    }

    [Fact]
    public void Restart_loops_replay_from_the_start_and_fire_callbacks_each_loop()
    {
        using var rt = GameRuntime.CreateHeadless();
        var t = new GameObject("arrow").Transform;
        // A start other than zero tells a return to the starting position apart from a reset to
        // the origin.
        t.LocalPosition = new Vector3(1f, 0f, 0f);
        var ticks = 0;
        var s = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(t.DoLocalMove(new Vector3(5f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => ticks++)
            .SetLoops(-1);

        // A loop lasts 1.25 s. After the 0.25 s interval the move has run for 0.875 s, giving 1 +
        // 4 * 0.875 = 4.5.
        rt.Loop.Advance(1.125f);
        Assert.Equal(4.5f, t.LocalPosition.X, 4);
        Assert.Equal(0, ticks);
        rt.Loop.Advance(0.125f);  // the loop ends: the callback fires and the next loop starts over
        Assert.Equal(1, ticks);
        Assert.Equal(1f, t.LocalPosition.X, 4);
        rt.Loop.Advance(0.75f);
        Assert.Equal(3f, t.LocalPosition.X, 4);
        // 4.5 s have passed in all, which is 3.6 loops, so the callback has fired three times.
        rt.Loop.Advance(2.5f);
        Assert.Equal(3, ticks);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Yoyo_loops_play_the_sequence_backwards()
    {
        using var rt = GameRuntime.CreateHeadless();
        var value = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => value, v => value = v, 3f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // Half of the second tween from 1 to 3 has run, giving 2.
        rt.Loop.Advance(1.5f);
        Assert.Equal(2f, value, 4);
        rt.Loop.Advance(1f);      // 0.5 into the backward pass
        Assert.Equal(2f, value, 4);
        // 1.5 s into the backward pass the sequence is back at 0.5 s of its timeline, inside the
        // first tween, where the value is 0.5.
        rt.Loop.Advance(1f);
        Assert.Equal(0.5f, value, 4);
        // The two passes end at 4 s; the remaining half second must leave the value at its start.
        rt.Loop.Advance(1f);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Kill_without_complete_stops_and_skips_callbacks_while_complete_fires_the_rest_in_order()
    {
        using var rt = GameRuntime.CreateHeadless();
        var log = new List<string>();
        // Both sequences write to one log, so the test sees the order of events between them as
        // well as within each.
        Sequence Build(string name) => Tweens.Sequence()
            .AppendCallback(() => log.Add($"{name} 0"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add($"{name} 1"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add($"{name} 2"))
            .OnComplete(() => log.Add($"{name} complete"))
            .OnKill(() => log.Add($"{name} kill"));
        var killed = Build("k");
        var completed = Build("c");
        rt.Loop.Advance(0.5f);

        // Kill drops the callbacks still ahead and reports only the kill, while Complete runs them
        // in timeline order, then its own completion, then the kill.
        killed.Kill();
        completed.Complete();
        // Longer than either sequence, to show that nothing fires a second time after it has
        // ended.
        rt.Loop.Advance(3f);

        Assert.Equal(new[] { "k 0", "c 0", "k kill", "c 1", "c 2", "c complete", "c kill" }, log);
    }

    [Fact]
    public void Paused_sequence_waits_for_play()
    {
        using var rt = GameRuntime.CreateHeadless();
        var done = false;
        var s = Tweens.Sequence().AppendInterval(0.5f).OnComplete(() => done = true);
        s.Pause();
        // Twice the sequence's length passes while it is paused, and none of it may count.
        rt.Loop.Advance(1f);
        Assert.False(done);
        Assert.False(s.IsComplete);

        s.Play();
        rt.Loop.Advance(0.5f);
        Assert.True(done);
    }

    [Fact]
    public void Nested_sequences_keep_their_callback_order_and_ease()
    {
        using var rt = GameRuntime.CreateHeadless();
        var log = new List<string>();
        var value = 0f;
        // The ease bends the time of the whole inner sequence, on top of its children's linear
        // eases. InOutQuad maps one half to one half, so the peak between the two tweens still
        // falls at half time.
        var pulse = Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 2f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("pulse done"))
            .SetEase(Ease.InOutQuad);
        Tweens.Sequence()
            .AppendCallback(() => log.Add("first"))
            .Join(pulse)
            .AppendCallback(() => log.Add("last"));

        rt.Loop.Advance(0.5f);
        Assert.Equal(2f, value, 4); // the eased pulse is at its middle at half time
        rt.Loop.Advance(0.75f);
        // The inner callback and the last outer one both fall at 1 s. The inner one comes first
        // because its sequence was placed before the outer callback.
        Assert.Equal(new[] { "first", "pulse done", "last" }, log);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Empty_and_zero_length_sequences_complete_on_the_next_update()
    {
        using var rt = GameRuntime.CreateHeadless();
        var log = new List<string>();
        Tweens.Sequence().AppendCallback(() => log.Add("a")).AppendCallback(() => log.Add("b")).OnComplete(() => log.Add("done"));
        Tweens.Sequence().OnComplete(() => log.Add("empty"));

        // A frame of zero length is enough: with no time to wait for, the callbacks fire in the
        // order they were added and completion follows.
        rt.Loop.Step(0f);

        Assert.Equal(new[] { "a", "b", "done", "empty" }, log);
    }

    [Fact]
    public void Sequence_cannot_change_once_started_and_nested_tweens_cannot_be_retimed()
    {
        using var rt = GameRuntime.CreateHeadless();
        var child = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        var s = Tweens.Sequence().Append(child);
        // The parent has already given the child its place and length on the timeline, so a later
        // delay is refused.
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        // A tween can belong to only one sequence, since two parents would both drive its
        // position.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(child));
        // One frame starts the sequence, and from then on its timeline is fixed.
        rt.Loop.Advance(0.125f);
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
    }

    [Fact]
    public void Speed_based_tweens_inside_a_sequence_take_their_duration_when_added()
    {
        using var rt = GameRuntime.CreateHeadless();
        var t = new GameObject("flyer").Transform;
        var done = false;
        var s = Tweens.Sequence()
            .Append(t.DoMove(new Vector3(6f, 0f, 0f), 3f).SetSpeedBased().SetEase(Ease.Linear))
            .Join(t.DoScale(Vector3.Zero, 1f).SetSpeedBased().SetEase(Ease.Linear))
            .OnComplete(() => done = true);

        // 6 units at 3 per second take 2 s, known before any frame has run. The joined scale ends
        // within that time and so does not lengthen the sequence.
        Assert.Equal(2f, s.Duration, 4);
        rt.Loop.Advance(1f);
        Assert.Equal(3f, t.Position.X, 4);
        rt.Loop.Advance(1f);
        Assert.True(done);
        Assert.Equal(new Vector3(6f, 0f, 0f), t.Position);
    }

    [Fact]
    public void Destroyed_target_inside_a_sequence_is_skipped_and_the_sequence_goes_on()
    {
        using var rt = GameRuntime.CreateHeadless();
        // Declared after the runtime and so disposed before it, since using declarations unwind in
        // reverse order.
        using var log = new CapturedLog();
        var doomed = new GameObject("doomed");
        var survivor = new GameObject("survivor");
        var done = false;
        Tweens.Sequence()
            .Append(doomed.Transform.DoMove(Vector3.One, 1f))
            .Join(survivor.Transform.DoMove(Vector3.One, 1f))
            .OnComplete(() => done = true);
        rt.Loop.Advance(0.25f);

        // Destroyed between two frames, a quarter of the way through its move, so the next update
        // meets a target that is gone.
        EngineObject.DestroyImmediate(doomed);
        rt.Loop.Advance(1f);

        Assert.True(done);
        Assert.Equal(Vector3.One, survivor.Transform.Position);
        // Losing a target is an expected event here, so it may leave no line in the log.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Goto_shows_a_position_and_restart_replays()
    {
        using var rt = GameRuntime.CreateHeadless();
        var value = 0f;
        var hits = 0;
        var s = Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 4f, 2f).SetEase(Ease.Linear))
            .InsertCallback(1f, () => hits++);
        s.Pause();

        // 1.5 s of a 2 s tween to 4 gives 3. The jump passes the callback at 1 s without firing
        // it, because it only shows a position.
        s.Goto(1.5f);
        Assert.Equal(3f, value, 4);
        Assert.Equal(0, hits);

        // Puts the value back at its start and also lifts the pause, so the advance below plays
        // without a call to Play.
        s.Restart();
        Assert.Equal(0f, value);
        rt.Loop.Advance(1f);
        Assert.Equal(2f, value, 4);
        // The callback at 1 s now fires, because the playhead reached it by playing and not by a
        // jump.
        Assert.Equal(1, hits);
    }
}

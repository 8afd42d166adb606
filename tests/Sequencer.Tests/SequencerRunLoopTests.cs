/*
 * Pins down how a SequencerController walks its action list: start, delay, barriers, seek, stop,
 * disable, setup failure and duration estimates. Play makes the first walk itself, and each
 * Fixture.Step then makes another, a tenth of a second later. A barrier action, one with
 * IsWaitUntilFinish set, holds back the actions after it, while those before it keep running.
 * ProbeAction logs the hooks it receives, so tests can compare their order, and most results are
 * checked directly after the call that should cause them.
 */
using Sequencer.Actions;

namespace Sequencer.Tests;

public class SequencerRunLoopTests
{
    [Fact]
    public void Empty_list_starts_and_completes_inside_play()
    {
        using var f = new Fixture();
        var calls = new List<string>();
        f.Controller.SetUserData("data");
        // No step follows, so both callbacks must fire within Play, the start before the
        // completion, each with the user data set above.
        f.Controller.Play(d => calls.Add("completed:" + d), d => calls.Add("started:" + d));
        Assert.Equal(new[] { "started:data", "completed:data" }, calls);
        Assert.Equal(SequencerState.Completed, f.Controller.GetState());
    }

    [Fact]
    public void One_second_wait_completes_on_the_walk_whose_elapsed_reaches_one_second()
    {
        using var f = new Fixture();
        f.Controller.AddSequencerObject(Fixture.Wait(1f));
        var completed = 0;
        f.Controller.Play(_ => completed++);
        // Nine steps reach 0.9 seconds, one short of the wait's end; the tenth reaches 1.0 and
        // completes it.
        f.Step(9);
        Assert.Equal(0, completed);
        f.Step();
        Assert.Equal(1, completed);
        Assert.True(f.Controller.IsCompleted);
    }

    [Fact]
    public void Start_delay_holds_the_first_walk()
    {
        using var f = new Fixture();
        var started = 0;
        f.Controller.AddSequencerObject(Fixture.Wait(0f));
        f.Controller.Play(0.5f, null, _ => started++, null, null);
        // Without a delay the started callback fires inside Play; with one, Play must return
        // before it fires.
        Assert.Equal(0, started);
        f.Step(5);
        Assert.Equal(0, started);
        // Started is checked after seven steps, not six, so the test does not fix the exact frame
        // on which the delay runs out.
        f.Step(2);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Barrier_holds_later_actions_while_earlier_ones_run_alongside()
    {
        using var f = new Fixture();
        var a = new ProbeAction(1f);
        var b = new ProbeAction(0.2f, barrier: true);
        var c = new ProbeAction(0f);
        f.Controller.AddSequencerObject(a);
        f.Controller.AddSequencerObject(b);
        f.Controller.AddSequencerObject(c);
        f.Controller.Play();
        // Play has walked a and b, but b is a barrier, so c has not begun.
        Assert.Equal(ActionState.Ready, c.ActionState);
        // At 0.2 seconds b completes and the same walk goes on to c, whose zero duration ends it
        // at once. The one-second a keeps the sequence running until the tenth step.
        f.Step(2);
        Assert.Equal(ActionState.Completed, b.ActionState);
        Assert.Equal(ActionState.Completed, c.ActionState);
        Assert.Equal(ActionState.Running, a.ActionState);
        Assert.Equal(SequencerState.Running, f.Controller.GetState());
        f.Step(8);
        Assert.Equal(SequencerState.Completed, f.Controller.GetState());
    }

    [Fact]
    public void Play_while_running_does_not_restart_but_replaces_callbacks()
    {
        using var f = new Fixture();
        var probe = new ProbeAction(1f, barrier: true);
        f.Controller.AddSequencerObject(probe);
        var first = 0;
        var second = 0;
        f.Controller.Play(_ => first++);
        f.Step(3);
        // This call must swap the callback without a second Begin. It also advances the sequence:
        // 3 and 6 steps make only 0.9 seconds, so the probe's full second is reached only if this
        // Play counts as a walk too.
        f.Controller.Play(_ => second++);
        Assert.Single(probe.Calls, "Begin");
        f.Step(6);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Seek_end_completes_within_the_call_and_the_next_play_restores_the_cached_state()
    {
        using var f = new Fixture();
        var probe = new ProbeAction(5f, barrier: true);
        f.Controller.AddSequencerObject(probe);
        var completed = 0;
        f.Controller.Seek(SequencerSeekType.End, _ => completed++);
        Assert.Equal(1, completed);
        // No Begin is logged: seeking from an unplayed state sets up, caches and goes straight to
        // the final state.
        Assert.Equal(new[] { "Setup", "Cache", "Final" }, probe.Calls);

        // Seeking to the end of a completed sequence does nothing, so even the new callback is not
        // called.
        f.Controller.Seek(SequencerSeekType.End, _ => completed++);
        Assert.Equal(1, completed);

        f.Controller.Play();
        // The replay runs Setup again but not Cache, so the first cached state is kept; Reset
        // restores it before Begin.
        Assert.Equal(new[] { "Setup", "Cache", "Final", "Setup", "Reset", "Begin" }, probe.Calls);
    }

    [Fact]
    public void Stop_stops_every_unfinished_action_and_drops_the_completed_callback()
    {
        using var f = new Fixture();
        var barrier = new ProbeAction(1f, barrier: true);
        // Sits behind the barrier and so never begins, yet it must still receive Stopped.
        var behind = new ProbeAction(0f);
        f.Controller.AddSequencerObject(barrier);
        f.Controller.AddSequencerObject(behind);
        object? stoppedWith = null;
        var completed = 0;
        f.Controller.Play(_ => completed++, null, s => stoppedWith = s);
        f.Controller.Stop();
        Assert.Same(f.Controller.Sequencer, stoppedWith);
        Assert.Contains("Stopped", behind.Calls);
        Assert.Equal(ActionState.Stopped, behind.ActionState);
        // Two seconds is twice the barrier's duration, so a sequence still alive would have
        // completed by now.
        f.Step(20);
        Assert.Equal(0, completed);
        Assert.Equal(SequencerState.Stopped, f.Controller.GetState());
    }

    [Theory]
    [InlineData(SequencerOnDisableMode.Stop, SequencerState.Stopped)]
    [InlineData(SequencerOnDisableMode.Complete, SequencerState.Completed)]
    [InlineData(SequencerOnDisableMode.DoNothing, SequencerState.Running)]
    public void Disabling_a_running_controller_follows_its_mode(SequencerOnDisableMode mode, SequencerState expected)
    {
        using var f = new Fixture();
        f.Controller.AddSequencerObject(Fixture.Wait(1f));
        f.Controller.SequencerOnDisableMode = mode;
        f.Controller.Play();
        // The one second wait has only just begun, and no step follows, so the mode has to take
        // effect inside this call.
        f.Controller.GameObject.SetActive(false);
        Assert.Equal(expected, f.Controller.GetState());
    }

    /// <summary>
    /// The two ways to force the end: a direct seek, or disabling the controller while its mode is
    /// Complete.
    /// </summary>
    public enum JumpToEnd
    {
        Seek,
        DisableThatCompletes,
    }

    // Nothing updates a disabled controller again: a jump to the end that waited for the start delay never ended.
    [Theory]
    [InlineData(JumpToEnd.Seek, 0)]
    [InlineData(JumpToEnd.Seek, 2)]
    [InlineData(JumpToEnd.DisableThatCompletes, 0)]
    [InlineData(JumpToEnd.DisableThatCompletes, 2)]
    [InlineData(JumpToEnd.DisableThatCompletes, 7)]
    public void A_jump_to_the_end_completes_the_sequence_and_fires_every_completion_inside_the_call(JumpToEnd jump, int framesPlayed)
    {
        using var f = new Fixture();
        var wait = Fixture.Wait(1f);
        var last = Fixture.Wait(0.5f);
        f.Controller.AddSequencerObject(wait);
        f.Controller.AddSequencerObject(last);
        var calls = new List<string>();
        wait.OnCompleted = _ => calls.Add("wait");
        last.OnCompleted = _ => calls.Add("last");
        f.Controller.SequencerOnDisableMode = SequencerOnDisableMode.Complete;
        // With the 0.5 second delay, 0 and 2 frames jump while the sequence is still waiting to
        // start, and 7 frames jump at about 0.7 seconds, with the first wait running and the last
        // not yet begun.
        f.Controller.Play(0.5f, _ => calls.Add("completed"), null, null, null);
        f.Step(framesPlayed);

        if (jump == JumpToEnd.Seek) f.Controller.Seek(SequencerSeekType.End);
        else f.Controller.GameObject.SetActive(false);

        Assert.Equal(SequencerState.Completed, f.Controller.GetState());
        // Each action reports in list order before the sequence does, and exact equality also
        // rules out a callback firing twice.
        Assert.Equal(["wait", "last", "completed"], calls);
    }

    [Fact]
    public void Setup_failure_leaves_the_sequence_unstarted()
    {
        using var f = new Fixture();
        // Placed second of three, so the empty log of the third shows that setup ends at the first
        // refusal.
        var failing = new ProbeAction { SetupResult = false };
        var third = new ProbeAction();
        f.Controller.AddSequencerObject(new ProbeAction());
        f.Controller.AddSequencerObject(failing);
        f.Controller.AddSequencerObject(third);
        f.Controller.Play();
        Assert.Equal(SequencerState.SetupFailed, f.Controller.GetState());
        Assert.False(f.Controller.IsStarted);
        Assert.Empty(third.Calls);
    }

    [Fact]
    public void List_errors_use_their_messages()
    {
        using var f = new Fixture();
        for (var i = 0; i < 3; i++) f.Controller.AddSequencerObject(Fixture.Wait(0f));
        // With three objects the valid indexes are 0 to 2, so 3 is the first one out of range.
        var range = Assert.Throws<ArgumentOutOfRangeException>(() => f.Controller.GetSequencerObject<SequencerWaitAction>(3));
        // Only the start is compared because ArgumentOutOfRangeException can append the parameter
        // name to its message.
        Assert.StartsWith("3 of of range in SequencerObjects.", range.Message);
        f.Controller.IsManagedByBuilder = true;
        var managed = Assert.Throws<InvalidOperationException>(() => f.Controller.AddSequencerObject(Fixture.Wait(0f)));
        Assert.Equal("Can not AddSequencerObject to a Sequencer managed by a SequencerBuilder. Use the SequencerBuilder instead.", managed.Message);
    }

    [Fact]
    public void Finished_actions_at_the_front_are_not_walked_again()
    {
        using var f = new Fixture();
        var first = new ProbeAction(0f);
        var long1 = new ProbeAction(1f, barrier: true);
        f.Controller.AddSequencerObject(first);
        f.Controller.AddSequencerObject(long1);
        f.Controller.Play();
        f.Step(3);
        // The first action completed during Play, so the walk now starts at index 1. Its single
        // tick, despite three further steps, confirms that it is skipped.
        Assert.Equal(1, f.Controller.Sequencer.Processor.executionIdx);
        Assert.Equal(1, first.Ticks);
    }

    [Fact]
    public void Duration_estimate_adds_barriers_and_tails()
    {
        var list = new List<ISequencerObject?> { Fixture.Wait(1f, false), Fixture.Wait(0.4f), Fixture.Wait(0.3f, false) };
        // The 1 second wait runs from 0. The 0.4 barrier delays the last wait, which ends at 0.4 +
        // 0.3 = 0.7, so the longer 1.0 is the answer.
        Assert.Equal(1.0f, SequencerHelper.GetDuration(list), 4);
        // StartingTime is filled in by GetDuration, so this has to be read after the call above.
        Assert.Equal(0.4f, ((BaseSequencerAction)list[2]!).StartingTime, 4);
        // A barrier pushes the next action back, 2 + 1 = 3, while a plain wait before a barrier
        // runs beside it, so the next line gives 2.
        Assert.Equal(3f, SequencerHelper.GetDuration(new List<ISequencerObject?> { Fixture.Wait(2f), Fixture.Wait(1f, false) }), 4);
        Assert.Equal(2f, SequencerHelper.GetDuration(new List<ISequencerObject?> { Fixture.Wait(1f, false), Fixture.Wait(2f) }), 4);
    }
}

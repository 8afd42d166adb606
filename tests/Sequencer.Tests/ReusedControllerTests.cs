/*
 * Checks what survives when a pooled SequencerController or its actions go back to a builder and
 * are handed out again. Each test sets up a first use, releases the controller, and then looks for
 * leaks: old actions, callbacks, user data, disable mode, or a tween left behind. TakeAgain gets
 * the very same controller instance back, since a different one would prove nothing about reuse.
 * Time moves only through Fixture.Step, at a tenth of a second per step.
 */
using Kubrano.Engine.Core;

namespace Sequencer.Tests;

/// <summary>A pooled controller taken again plays only what its new user put in it.</summary>
public class ReusedControllerTests
{
    private static TestBuilder NewBuilder() => new GameObject("builder").AddComponent<TestBuilder>();

    /// <summary>
    /// The controller must have been released to this builder first, as the loop ends only when
    /// that same instance comes out. Other controllers drawn on the way are not given back.
    /// </summary>
    private static SequencerController TakeAgain(TestBuilder builder, SequencerController released)
    {
        SequencerController again;
        do again = builder.CreateSequencer(); while (!ReferenceEquals(again, released));
        return again;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_new_actions_play_and_no_callback_of_the_old_use_fires(bool givenBackRunning)
    {
        using var f = new Fixture();
        var builder = NewBuilder();
        var calls = new List<string>();
        var controller = builder.CreateSequencer();
        controller.SetUserData("old data");
        builder.TryAddCallbackAction(controller, d => calls.Add("old step " + d), "old data");
        // Three steps make 0.3 seconds: a 0.1 second wait has finished by the release, while a 5
        // second wait is still running.
        builder.TryAddWaitAction(controller, givenBackRunning ? 5f : 0.1f);
        builder.TryAddCallbackAction(controller, _ => calls.Add("old end step"), null);
        controller.SequencerOnDisableMode = SequencerOnDisableMode.DoNothing;
        controller.Play(d => calls.Add("old completed " + d), d => calls.Add("old started " + d), _ => calls.Add("old stopped"));
        f.Step(3);
        builder.ReleaseSequencer(controller);
        // Counted after the release, so the later check covers only calls made once the controller
        // is back in the pool.
        var oldUse = calls.Count;

        var again = TakeAgain(builder, controller);
        builder.TryAddWaitAction(again, 0.2f);
        builder.TryAddCallbackAction(again, d => calls.Add("new step " + d), "new data");
        // No user data is set for this use, so "no data" in the log shows that "old data" was
        // dropped with the release.
        again.Play(d => calls.Add("new completed " + (d ?? "no data")), d => calls.Add("new started " + (d ?? "no data")), _ => calls.Add("new stopped"));
        f.Step(10);

        Assert.Equal(["new started no data", "new step new data", "new completed no data"], calls.Skip(oldUse));
        Assert.Equal(SequencerState.Completed, again.GetState());
        // The new wait and callback make 2; the three old actions, if kept, would make it 5.
        Assert.Equal(2, again.Sequencer.Processor.ExecutionContext.ActionCount);
    }

    [Fact]
    public void Stopping_a_controller_taken_again_before_it_plays_leaves_the_actions_it_gave_back_alone()
    {
        using var f = new Fixture();
        var builder = NewBuilder();
        var controller = builder.CreateSequencer();
        // The wait instance is kept so the test can later prove that another sequence received the
        // same object.
        builder.TryAddWaitAction(controller, 0.1f, out var firstWait);
        controller.Play();
        f.Step(2);
        Assert.True(controller.IsCompleted);
        builder.ReleaseSequencer(controller);

        // Taken again, its wait goes back to the pool, and the next sequence to ask for a wait gets it.
        var again = TakeAgain(builder, controller);
        var other = builder.CreateSequencer();
        builder.TryAddWaitAction(other, 1f, out var otherWait);
        // Without this match the test would pass for the wrong reason: the stop below could not
        // reach the other sequence's wait at all.
        Assert.Same(firstWait, otherWait);
        var otherCompleted = 0;
        other.Play(_ => otherCompleted++);

        // As a dropped tree stops the sequence of a node that never played.
        again.Stop();
        // Five steps bring the other wait to about 0.5 of its 1 second, so it must still be
        // running.
        f.Step(5);

        Assert.Equal(ActionState.Running, otherWait.ActionState);
        Assert.Equal(0, otherCompleted);
        // Eleven steps in total pass the 1 second mark, showing that the wait was neither stopped
        // nor restarted.
        f.Step(6);
        Assert.Equal(1, otherCompleted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_step_whose_sequence_is_given_back_unplayed_ends_its_paused_tween(bool stoppedFirst)
    {
        using var f = new Fixture();
        var builder = new GameObject("builder").AddComponent<KubranoGame.Sequencers.DefaultSequencerBuilder>();
        // Both tweens add to this one counter, so a final value of 1 means only the played one
        // reached its end.
        var ends = 0;
        var unplayed = Kubrano.Engine.Tweening.Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => ends++);
        var played = Kubrano.Engine.Tweening.Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => ends++);
        var dropped = builder.CreateSequencer();
        builder.TryAddTriggerTweenSequenceAction(dropped, unplayed, out _);
        var other = builder.CreateSequencer();
        builder.TryAddTriggerTweenSequenceAction(other, played, out _);
        other.Play();
        // 0.5 seconds is well past the 0.2 second interval; the played tween completing proves
        // that tweens do advance here.
        f.Step(5);
        Assert.True(played.IsComplete);

        // As a dropped tree leaves, or stops, the sequence of a node that never played, and gives it back.
        if (stoppedFirst) dropped.Stop();
        builder.ReleaseSequencer(dropped);
        builder.ReleaseSequencer(other);
        // Gives the unplayed tween time to run out, in case the release had set it going instead
        // of ending it.
        f.Step(5);

        // Being inactive is the stronger check: a tween merely left paused would also have kept
        // the counter at 1.
        Assert.False(unplayed.IsActive);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_controller_taken_again_stops_on_disable_whatever_mode_its_last_user_set()
    {
        using var f = new Fixture();
        var builder = NewBuilder();
        var controller = builder.CreateSequencer();
        // Complete is chosen because its effect is easy to tell apart: carried over, it would end
        // the next use as Completed and fire the callback behind the wait.
        controller.SequencerOnDisableMode = SequencerOnDisableMode.Complete;
        builder.ReleaseSequencer(controller);

        var again = TakeAgain(builder, controller);
        var calls = 0;
        builder.TryAddWaitAction(again, 5f);
        builder.TryAddCallbackAction(again, _ => calls++, null);
        again.Play();
        f.Step(2);
        // After 0.2 seconds the 5 second wait is still running, so the disable hits a live
        // sequence.
        again.GameObject.SetActive(false);

        Assert.Equal(SequencerState.Stopped, again.GetState());
        Assert.Equal(0, calls);
    }
}

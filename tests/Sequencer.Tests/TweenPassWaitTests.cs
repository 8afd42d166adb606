/*
 * Plays a tween-pass wait next to an empty tween sequence and compares the frames they end on, for
 * plays started in different phases of the loop. Each test makes a headless runtime, builds
 * controllers through a builder component, plays them, steps the loop and releases them to the
 * builder. The callbacks given to Play record the results: a frame number in the first test, a
 * count of endings in the second.
 */
using Kubrano.Engine.Core;
using Kubrano.Engine.Loop;
using Kubrano.Engine.Tweening;
using KubranoGame.Sequencers;
using KubranoGame.Sequencers.GameplayEventGraph;

namespace Sequencer.Tests;

/// <summary>The tween-pass wait ends on the frame an empty tween sequence played at the same moment ends.</summary>
public class TweenPassWaitTests
{
    /// <summary>
    /// Where the play is started from: Outside is between two loop steps, the others are inside a
    /// hook on that phase.
    /// </summary>
    public enum PlayedIn
    {
        Outside,
        Update,
        Animation,
        LateUpdate,
    }

    [Theory]
    [InlineData(PlayedIn.Outside)]
    [InlineData(PlayedIn.Update)]
    [InlineData(PlayedIn.Animation)]
    [InlineData(PlayedIn.LateUpdate)]
    public void The_wait_ends_on_the_frame_an_empty_sequence_ends(PlayedIn playedIn)
    {
        using var runtime = GameRuntime.CreateHeadless();
        runtime.Loop.Step(Fixture.Frame);
        var builder = new GameObject("builder").AddComponent<DefaultSequencerBuilder>();
        var bySequence = EventTreeHelper.CreateSequencer(builder);
        // Made before the play, as a composer made it when the tree was built.
        builder.TryAddTriggerTweenSequenceAction(bySequence, Tweens.Sequence(), out _);
        var byPass = EventTreeHelper.CreateSequencer(builder);
        builder.TryAddTweenPassWaitAction(byPass);
        // Stays at -1 if the callback never comes. Two missing endings would be equal, so the test
        // also asks for a frame above 0.
        var endedBySequence = -1;
        var endedByPass = -1;

        void Play()
        {
            bySequence.Play(_ => endedBySequence = runtime.Time.FrameCount);
            byPass.Play(_ => endedByPass = runtime.Time.FrameCount);
        }

        // Outside falls to the default phase too; its hook is registered but returns without
        // playing.
        var phase = playedIn switch
        {
            PlayedIn.Update => FramePhase.Update,
            PlayedIn.LateUpdate => FramePhase.LateUpdate,
            _ => FramePhase.Animation,
        };
        // Hooked after the tweens' pass, which the first sequence made: a play in that phase comes after the pass.
        var played = false;
        using var hook = runtime.Loop.Register(phase, () =>
        {
            // The hook runs on each of the five frames, so the flag keeps it to a single play. It
            // is set before Play is called.
            if (played || playedIn == PlayedIn.Outside) return;
            played = true;
            Play();
        });
        if (playedIn == PlayedIn.Outside) Play();

        for (var frame = 0; frame < 5; frame++) runtime.Loop.Step(Fixture.Frame);

        Assert.True(endedBySequence > 0);
        Assert.Equal(endedBySequence, endedByPass);
        builder.ReleaseSequencer(bySequence);
        builder.ReleaseSequencer(byPass);
    }

    [Fact]
    public void A_pooled_wait_played_again_waits_again()
    {
        using var runtime = GameRuntime.CreateHeadless();
        runtime.Loop.Step(Fixture.Frame);
        var builder = new GameObject("builder").AddComponent<DefaultSequencerBuilder>();
        // The second round starts after the first has released its controller, so state left in a
        // reused wait would show as an early ending or none.
        for (var round = 0; round < 2; round++)
        {
            var controller = EventTreeHelper.CreateSequencer(builder);
            builder.TryAddTweenPassWaitAction(controller);
            var ended = 0;
            controller.Play(_ => ended++);
            // The wait must not end inside Play itself, only once the loop has stepped.
            Assert.Equal(0, ended);
            runtime.Loop.Step(Fixture.Frame);
            runtime.Loop.Step(Fixture.Frame);
            Assert.Equal(1, ended);
            builder.ReleaseSequencer(controller);
        }
    }
}

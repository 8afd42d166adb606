/*
 * Checks which sequencer actions repeat their effect on a replay, which still act when a sequence
 * is skipped, and how a position snap treats missing targets. Recording players, a message broker
 * and a reward list collect the effects. Play runs the actions, whereas Seek to the end jumps over
 * whatever has not run yet, and comparing the two tells feedback that may be lost from changes
 * that must still happen.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Testing.Sound;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Sequencers.Feedback;
using R3;

namespace Sequencer.Tests.BoardActions;

// The platform logger has its own LogLevel in the enclosing namespace.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

public class BoardFeedbackTests
{
    /// <summary>
    /// Keeps the text and drops the level, which is enough for the Contains check on the message.
    /// </summary>
    private sealed class Sink : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(LogLevel level, string line) => Lines.Add(line);
    }

    [Fact]
    public void Replay_plays_feedback_again_while_a_skip_before_begin_plays_none()
    {
        using var f = new Fixture();
        var player = new RecordingSoundPlayer();
        using var app = new MessageBroker();
        var shakes = new List<BoardShakeEvent>();
        using var s = app.Receive<BoardShakeEvent>().Subscribe(shakes.Add);
        var sound = new SequencerPlaySoundEventAction { SoundPlayer = player };
        sound.SetSoundEvent("pop");
        f.Controller.AddSequencerObject(sound);
        f.Controller.AddSequencerObject(new SequencerPlayHapticsEventAction { HapticTemplate = "light", SoundPlayer = player });
        f.Controller.AddSequencerObject(new SequencerRaiseBoardShakeEventAction { BoardShakeType = BoardShakeType.Nudge, AppBroker = app });
        f.Controller.Play();
        f.Step();
        f.Controller.Play();
        // Two runs of two player actions give four entries in the order in which the actions were
        // added. The board shake goes to the broker, so it is counted separately.
        Assert.Equal(new[] { "pop", "haptic light", "pop", "haptic light" }, player.Played);
        Assert.Equal(2, shakes.Count);
        Assert.Equal(BoardShakeType.Nudge, shakes[0].BoardShakeType);

        // A copy plays through the same player.
        var skipped = Fixture.NewController("skipped");
        skipped.AddSequencerObject(sound.Clone());
        // This controller was never played, so the seek passes over the sound before it began and
        // the count stays at 4.
        skipped.Seek(SequencerSeekType.End);
        Assert.Equal(4, player.Played.Count);
    }

    [Fact]
    public void Skip_after_the_feedback_ran_sends_neither_the_sound_group_nor_the_reward_again()
    {
        using var f = new Fixture();
        var player = new RecordingSoundPlayer();
        var rewards = new List<object?>();
        // The record's handler adds whatever it is given to the list, so finding gem there shows
        // that the action passes the user data itself to the handler.
        var gem = new RewardData(rewards.Add);
        f.Controller.AddSequencerObject(new SequencerSoundsGroupAction { TargetSoundsGroupId = "forest", Action = EnvironmentalSoundAction.Stop, SoundPlayer = player });
        f.Controller.AddSequencerObject(new SequencerRewardAction());
        // Keeps the sequence running after the feedback is done, so the later seek meets finished
        // actions and must not run them again.
        f.Controller.AddSequencerObject(Fixture.Wait(5f));
        f.Controller.SetUserData(gem);
        f.Controller.Play();
        f.Controller.Seek(SequencerSeekType.End);
        var message = Assert.Single(player.SoundsGroups);
        Assert.Equal(("forest", EnvironmentalSoundAction.Stop), (message.SoundsGroupId, message.Action));
        Assert.Equal(new object?[] { gem }, rewards);

        var skipped = Fixture.NewController("skipped");
        skipped.AddSequencerObject(new SequencerSoundsGroupAction { TargetSoundsGroupId = "sea", SoundPlayer = player });
        skipped.AddSequencerObject(new SequencerRewardAction());
        skipped.SetUserData(gem);
        // Unlike the plain sound, a skipped sound group and a skipped reward still take effect:
        // "sea" reaches the player and the reward count goes from 1 to 2.
        skipped.Seek(SequencerSeekType.End);
        Assert.Equal("sea", player.SoundsGroups[^1].SoundsGroupId);
        Assert.Equal(2, rewards.Count);
    }

    [Fact]
    public void Set_position_skips_a_destroyed_target_with_a_log_and_restores_only_cached_targets()
    {
        using var f = new Fixture();
        var sink = new Sink();
        // This flow's lines only: a runtime capture also hears tests beside it, from their threads, while this one reads.
        using var logs = Log.AddFlowSink(sink);
        var destination = new GameObject("d").Transform;
        destination.Position = new Vector3(3, 3, 0);
        var kept = new GameObject("kept").Transform;
        var gone = new GameObject("gone").Transform;
        var late = new GameObject("late").Transform;
        var snap = new SequencerSetPositionAction { DestinationTransform = destination };
        snap.SetTargets(new[] { kept, gone });
        f.Controller.AddSequencerObject(snap);
        // Destroyed after it became a target and before Play, so the action meets it while it
        // runs; it has to log and carry on with the others.
        EngineObject.DestroyImmediate(gone.GameObject);
        f.Controller.Play();
        Assert.Equal(destination.Position, kept.Position);
        Assert.Contains(sink.Lines, l => l.Contains("Target is null in " + typeof(SequencerSetPositionAction).FullName));

        f.Step();
        // Added after the action has run, so no starting position was cached for it. Reset must
        // leave it at (9, 9, 0), while kept goes back to the zero it started from.
        snap.AddTarget(late);
        late.Position = new Vector3(9, 9, 0);
        f.Controller.ResetToInitialState();
        Assert.Equal(Vector3.Zero, kept.Position);
        Assert.Equal(new Vector3(9, 9, 0), late.Position);
    }

    private sealed record RewardData(Action<object?> RewardHandler) : IHasRewardHandler
    {
        Action<object?>? IHasRewardHandler.RewardHandler => RewardHandler;
    }
}

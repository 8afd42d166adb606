using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using PelloMard.CommonClasses.Messaging;
using PelloMard.KubranoGame.Sequencers.Actions;
using PelloMard.KubranoGame.Sequencers.Feedback;
using R3;

namespace PelloMard.ActionSequencer.Tests.BoardActions;

public class BoardFeedbackTests
{
    private sealed class Sink : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(LogLevel level, string line) => Lines.Add(line);
    }

    [Fact]
    public void ReplayPlaysFeedbackAgainWhileASkipBeforeBeginPlaysNone()
    {
        using var f = new Fixture();
        var heard = new List<string?>();
        Action<string?> onSound = heard.Add;
        Action<string?> onHaptic = h => heard.Add("haptic " + h);
        using var app = new MessageBroker();
        var shakes = new List<BoardShakeEvent>();
        using var s = app.Receive<BoardShakeEvent>().Subscribe(shakes.Add);
        var previous = SequencerRaiseBoardShakeEventAction.AppBroker;
        SequencerRaiseBoardShakeEventAction.AppBroker = app;
        SequencerPlaySoundEventAction.OnSequencerPlaySoundEventAction += onSound;
        SequencerPlayHapticsEventAction.OnSequencerHapticsEventAction += onHaptic;
        try
        {
            var sound = new SequencerPlaySoundEventAction();
            sound.SetSoundEvent("pop");
            f.Controller.AddSequencerObject(sound);
            f.Controller.AddSequencerObject(new SequencerPlayHapticsEventAction { HapticTemplate = "light" });
            f.Controller.AddSequencerObject(new SequencerRaiseBoardShakeEventAction { BoardShakeType = BoardShakeType.Nudge });
            f.Controller.Play();
            f.Step();
            f.Controller.Play();
            Assert.Equal(new[] { "pop", "haptic light", "pop", "haptic light" }, heard);
            Assert.Equal(2, shakes.Count);
            Assert.Equal(BoardShakeType.Nudge, shakes[0].BoardShakeType);

            var skipped = Fixture.NewController("skipped");
            skipped.AddSequencerObject(sound.Clone());
            skipped.Seek(SequencerSeekType.End);
            Assert.Equal(4, heard.Count);
        }
        finally
        {
            SequencerPlaySoundEventAction.OnSequencerPlaySoundEventAction -= onSound;
            SequencerPlayHapticsEventAction.OnSequencerHapticsEventAction -= onHaptic;
            SequencerRaiseBoardShakeEventAction.AppBroker = previous;
        }
    }

    [Fact]
    public void SkipAfterTheFeedbackRanSendsNeitherTheSoundGroupNorTheRewardAgain()
    {
        using var f = new Fixture();
        var messages = new List<EnvironmentalSoundMessageEvent>();
        Action<EnvironmentalSoundMessageEvent> onGroup = messages.Add;
        var rewards = new List<object?>();
        var previousReward = SequencerRewardAction.OnSequencerRewardAction;
        SequencerSoundsGroupAction.OnSequencerSoundsGroupAction += onGroup;
        SequencerRewardAction.OnSequencerRewardAction = rewards.Add;
        try
        {
            f.Controller.AddSequencerObject(new SequencerSoundsGroupAction { TargetSoundsGroupId = "forest", Action = EnvironmentalSoundAction.Stop, });
            f.Controller.AddSequencerObject(new SequencerRewardAction());
            f.Controller.AddSequencerObject(Fixture.Wait(5f));
            f.Controller.SetUserData("gem");
            f.Controller.Play();
            f.Controller.Seek(SequencerSeekType.End);
            var message = Assert.Single(messages);
            Assert.Equal(("forest", EnvironmentalSoundAction.Stop), (message.SoundsGroupId, message.Action));
            Assert.Equal(new object?[] { "gem" }, rewards);

            var skipped = Fixture.NewController("skipped");
            skipped.AddSequencerObject(new SequencerSoundsGroupAction { TargetSoundsGroupId = "sea" });
            skipped.AddSequencerObject(new SequencerRewardAction());
            skipped.Seek(SequencerSeekType.End);
            Assert.Equal("sea", messages[^1].SoundsGroupId);
            Assert.Equal(2, rewards.Count);
        }
        finally
        {
            SequencerSoundsGroupAction.OnSequencerSoundsGroupAction -= onGroup;
            SequencerRewardAction.OnSequencerRewardAction = previousReward;
        }
    }

    [Fact]
    public void SetPositionSkipsADestroyedTargetWithALogAndRestoresOnlyCachedTargets()
    {
        using var f = new Fixture();
        var sink = new Sink();
        using var logs = Log.AddSink(sink);
        var destination = new GameObject("d").Transform;
        destination.Position = new Vector3(3, 3, 0);
        var kept = new GameObject("kept").Transform;
        var gone = new GameObject("gone").Transform;
        var late = new GameObject("late").Transform;
        var snap = new SequencerSetPositionAction { DestinationTransform = destination };
        snap.SetTargets(new[] { kept, gone });
        f.Controller.AddSequencerObject(snap);
        EngineObject.DestroyImmediate(gone.GameObject);
        f.Controller.Play();
        Assert.Equal(destination.Position, kept.Position);
        Assert.Contains(sink.Lines, l => l.Contains("Target is null in " + typeof(SequencerSetPositionAction).FullName));

        f.Step();
        snap.AddTarget(late);
        late.Position = new Vector3(9, 9, 0);
        f.Controller.ResetToInitialState();
        Assert.Equal(Vector3.Zero, kept.Position);
        Assert.Equal(new Vector3(9, 9, 0), late.Position);
    }
}

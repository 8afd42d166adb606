using KubranoGame.Sequencers.Feedback;
using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>
/// Starts or stops an ambient sound group; a skip to the end still sends the message. Without a sound player the
/// message goes to its runtime's ambient components.
/// </summary>
public sealed class SequencerSoundsGroupAction : BaseSequencerAction
{
    private bool isCompleted;

    /// <summary>Given by whoever builds the sequence; the ambient sound players listen behind it.</summary>
    public IGameplaySoundPlayer SoundPlayer { get; set; } = NullGameplaySoundPlayer.Instance;

    public string? TargetSoundsGroupId { get; set; }

    public EnvironmentalSoundAction Action { get; set; }

    public override ISequencerObject Clone() => new SequencerSoundsGroupAction { TargetSoundsGroupId = TargetSoundsGroupId, Action = Action, SoundPlayer = SoundPlayer };

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => Send();

    protected override void OnReset() => isCompleted = false;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState() => Send();

    protected override bool IsCompleted(float actionElapsedTime) => isCompleted;

    private void Send()
    {
        var message = new EnvironmentalSoundMessageEvent(TargetSoundsGroupId, Action);
        if (ReferenceEquals(SoundPlayer, NullGameplaySoundPlayer.Instance)) SequencerFeedbackHooks.Current.RaiseSoundsGroup(message);
        else SoundPlayer.PlaySoundsGroup(message);
        isCompleted = true;
    }
}

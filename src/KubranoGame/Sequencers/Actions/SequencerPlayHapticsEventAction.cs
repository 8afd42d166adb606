using KubranoGame.Sequencers.Feedback;
using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Plays a haptic template through the sound player it was given, or through its runtime's haptics hook when it has none.</summary>
public sealed class SequencerPlayHapticsEventAction : BaseSequencerAction
{
    private bool isCompleted;

    /// <summary>Given by whoever builds the sequence; plays nothing until then.</summary>
    public IGameplaySoundPlayer SoundPlayer { get; set; } = NullGameplaySoundPlayer.Instance;

    public string? HapticTemplate { get; set; }

    public override ISequencerObject Clone() => new SequencerPlayHapticsEventAction { HapticTemplate = HapticTemplate, SoundPlayer = SoundPlayer };

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        if (ReferenceEquals(SoundPlayer, NullGameplaySoundPlayer.Instance)) SequencerFeedbackHooks.Current.RaisePlayHaptics(HapticTemplate);
        else SoundPlayer.PlayHaptics(HapticTemplate);
        isCompleted = true;
    }

    protected override void OnReset() => isCompleted = false;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
    }

    protected override bool IsCompleted(float actionElapsedTime) => isCompleted;
}

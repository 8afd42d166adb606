using KubranoGame.Sequencers.Feedback;
using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Plays a sound event through the sound player it was given, or through its runtime's sound hook when it has none.</summary>
public sealed class SequencerPlaySoundEventAction : BaseSequencerAction
{
    private string? soundEvent;
    private bool isCompleted;

    /// <summary>Given by whoever builds the sequence; plays nothing until then.</summary>
    public IGameplaySoundPlayer SoundPlayer { get; set; } = NullGameplaySoundPlayer.Instance;

    public string? SoundEvent => soundEvent;

    public void SetSoundEvent(string? value) => soundEvent = value;

    public override ISequencerObject Clone() => new SequencerPlaySoundEventAction { soundEvent = soundEvent, SoundPlayer = SoundPlayer };

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        if (ReferenceEquals(SoundPlayer, NullGameplaySoundPlayer.Instance)) SequencerFeedbackHooks.Current.RaisePlaySound(soundEvent);
        else SoundPlayer.PlaySound(soundEvent);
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

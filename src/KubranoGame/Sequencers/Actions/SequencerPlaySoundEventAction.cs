using PelloMard.ActionSequencer;

namespace PelloMard.KubranoGame.Sequencers.Actions;

/// <summary>Plays a sound event through whoever installed the class's handler.</summary>
public sealed class SequencerPlaySoundEventAction : BaseSequencerAction
{
    private string? soundEvent;
    private bool isCompleted;

    /// <summary>Shared by every instance; the sound service adds its handler when it starts.</summary>
    public static event Action<string?>? OnSequencerPlaySoundEventAction;

    public string? SoundEvent => soundEvent;

    public void SetSoundEvent(string? value) => soundEvent = value;

    public override ISequencerObject Clone() => new SequencerPlaySoundEventAction { soundEvent = soundEvent };

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        OnSequencerPlaySoundEventAction?.Invoke(soundEvent);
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

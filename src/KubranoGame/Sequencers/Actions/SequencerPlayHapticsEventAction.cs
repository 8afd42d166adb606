using PelloMard.ActionSequencer;

namespace PelloMard.KubranoGame.Sequencers.Actions;

/// <summary>Plays a haptic template through whoever installed the class's handler.</summary>
public sealed class SequencerPlayHapticsEventAction : BaseSequencerAction
{
    private bool isCompleted;

    /// <summary>Shared by every instance; the sound service adds its handler when it starts.</summary>
    public static event Action<string?>? OnSequencerHapticsEventAction;

    public string? HapticTemplate { get; set; }

    public override ISequencerObject Clone() => new SequencerPlayHapticsEventAction { HapticTemplate = HapticTemplate };

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        OnSequencerHapticsEventAction?.Invoke(HapticTemplate);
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

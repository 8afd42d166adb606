using PelloMard.ActionSequencer;
using PelloMard.KubranoGame.Sequencers.Feedback;

namespace PelloMard.KubranoGame.Sequencers.Actions;

/// <summary>Starts or stops an ambient sound group; a skip to the end still sends the message.</summary>
public sealed class SequencerSoundsGroupAction : BaseSequencerAction
{
    private bool isCompleted;

    /// <summary>Shared by every instance; each ambient sound player adds its handler while it is enabled.</summary>
    public static event Action<EnvironmentalSoundMessageEvent>? OnSequencerSoundsGroupAction;

    public string? TargetSoundsGroupId { get; set; }

    public EnvironmentalSoundAction Action { get; set; }

    public override ISequencerObject Clone() => new SequencerSoundsGroupAction { TargetSoundsGroupId = TargetSoundsGroupId, Action = Action };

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
        OnSequencerSoundsGroupAction?.Invoke(new EnvironmentalSoundMessageEvent(TargetSoundsGroupId, Action));
        isCompleted = true;
    }
}

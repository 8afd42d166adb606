using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Marks where an event node starts its children; only an enabled marker is used.</summary>
public sealed class SequencerEventNodeTriggerAction : BaseSequencerAction
{
    private bool isEnabled;
    private bool isCompleted;

    public bool IsEnabled => isEnabled;

    public void SetEnabledState(bool enabled) => isEnabled = enabled;

    // Keeps the enabled state, not the defaults: a copied view's sequence must start its node's children as the original's does.
    public override ISequencerObject Clone() => new SequencerEventNodeTriggerAction { isEnabled = isEnabled };

    public override void Copy(ISequencerObject target)
    {
        if (target is SequencerEventNodeTriggerAction other) other.isEnabled = isEnabled;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => isCompleted = true;

    protected override void OnReset() => isCompleted = false;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
    }

    protected override bool IsCompleted(float actionElapsedTime) => isCompleted;
}

using Kubrano.Engine.Core;
using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Names scene objects that are destroyed when the event node owning the sequence is released.</summary>
public sealed class SequencerEventNodeDestroyOnReleaseAction : BaseSequencerTargetedAction<GameObject>
{
    public IReadOnlyList<GameObject?> Targets => targets;

    // Keeps the targets, which the clone remapper points at the copy's own objects: a copied view's sequence must clean up as the original's does.
    public override ISequencerObject Clone()
    {
        var clone = new SequencerEventNodeDestroyOnReleaseAction();
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnReset()
    {
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
    }

    protected override bool IsCompleted(float actionElapsedTime) => true;
}

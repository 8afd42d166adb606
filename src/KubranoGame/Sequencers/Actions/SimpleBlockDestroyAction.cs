/*
 * Calls OnBlockDestroyed with the chosen destroy type on each non-null target view when the step
 * begins. Nothing happens per frame or on a skip to the end, and the views do any visible work
 * themselves.
 */
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Tells block views that they are destroyed.</summary>
public sealed class SimpleBlockDestroyAction : BaseSequencerTargetedAction<ICellObjectView>
{
    private DestroyType destroyType;

    public DestroyType DestroyType => destroyType;

    public void SetDestroyType(DestroyType value) => destroyType = value;

    public override ISequencerObject Clone()
    {
        var clone = new SimpleBlockDestroyAction { destroyType = destroyType };
        // The clone takes its targets from CopyTargets, so it can run without being given views
        // again.
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => targets.Count > 0;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        for (var i = 0; i < targets.Count; i++) targets[i]?.OnBlockDestroyed(destroyType);
    }

    protected override void OnReset()
    {
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
    }

    /// <summary>
    /// Does not wait for the views: any elapsed time above zero ends the step.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime > 0f;
}

using Kubrano.Engine.Animation;
using Sequencer;

namespace Kubrano.Areas.Actions;

/// <summary>Re-binds animators to their objects after a restoration swapped them, so they pose from time zero.</summary>
public sealed class RebindAnimatorAction : BaseSequencerTargetedAction<Animator>
{
    public override ISequencerObject Clone() => new RebindAnimatorAction();

    public override void Copy(ISequencerObject target)
    {
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        foreach (var animator in targets)
        {
            // The animation phase of this frame then evaluates it from time zero.
            if (animator is { IsDestroyed: false }) animator.Rebind();
        }
    }

    protected override void OnReset()
    {
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
        foreach (var animator in targets)
        {
            if (animator is { IsDestroyed: false }) animator.Rebind();
        }
    }

    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime > 0f;
}

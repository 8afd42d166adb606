/*
 * Starts one effect animation, by id and speed, on each non-null target view when the step begins.
 * The action keeps no progress of its own, so a reset or a skip to the end does nothing here.
 */
using KubranoGame.Sequencers.Views;
using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Tells block views to run one of their effect animations.</summary>
public sealed class TriggerBlockEffectAction : BaseSequencerTargetedAction<ICellObjectView>
{
    /// <summary>The block effect's animation id (drag, apply, disappear, collect, highlight...).</summary>
    public int AnimationId { get; set; }

    public float AnimationSpeed { get; set; }

    public override ISequencerObject Clone()
    {
        var clone = new TriggerBlockEffectAction { AnimationId = AnimationId, AnimationSpeed = AnimationSpeed };
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup() => true;

    /// <summary>
    /// Only the count is checked; null entries pass and are skipped when the step begins.
    /// </summary>
    public override bool CanBeExecuted() => targets.Count > 0;

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        for (var i = 0; i < targets.Count; i++) targets[i]?.TriggerAnimation(AnimationId, AnimationSpeed);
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
    /// Ends as soon as time has passed, for example at 0.02, whether or not the animation is still
    /// playing.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime > 0f;
}

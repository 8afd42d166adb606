/*
 * Sets its target objects to ActiveState at the start, on each tick and on a jump to the final
 * state, and to StateOnReset on a reset. All four paths run through Apply, which passes over null
 * and destroyed targets.
 */
using Kubrano.Engine.Core;
using Sequencer;

namespace Kubrano.Areas.Actions;

/// <summary>Switches scene objects like the plain set-active action, but a reset sets them to a fixed state instead of the cached one.</summary>
public sealed class AreaSetActiveAction : BaseSequencerTargetedAction<GameObject>
{
    public bool ActiveState { get; set; } = true;

    public bool StateOnReset { get; set; }

    public override ISequencerObject Clone()
    {
        var clone = new Sequencer.Actions.SequencerSetActiveAction { ActiveState = ActiveState };
        clone.SetTargets(targets);
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => Apply(ActiveState);

    protected override void ExecuteInternal(float actionElapsedTime) => Apply(ActiveState);

    protected override void ExecuteFinalState() => Apply(ActiveState);

    /// <summary>
    /// Elapsed time zero does not count as done, so the action stays open until a tick reports some
    /// time.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime > 0f;

    protected override void OnReset() => Apply(StateOnReset);

    private void Apply(bool active)
    {
        foreach (var target in targets)
        {
            if (target is { IsDestroyed: false }) target.SetActive(active);
        }
    }
}

/*
 * Forces a layout rebuild on each live target, both on a normal start and on a jump to the final
 * state. Rebuild does the work in one call and sets isCompleted, so no tick is needed; a reset
 * clears the flag for the next run.
 */
using Pellomard.TechArt.UI.Layouts;
using Sequencer;

namespace Kubrano.Areas.Actions;

/// <summary>Rebuilds its targets' layouts at once, so a sequence can read the positions they settle on.</summary>
public sealed class ForceLayoutRebuilderAction : BaseSequencerTargetedAction<ForceLayoutRebuilder>
{
    private bool isCompleted;

    public override ISequencerObject Clone() => new ForceLayoutRebuilderAction();

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => Rebuild();

    protected override void OnReset() => isCompleted = false;

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState() => Rebuild();

    protected override bool IsCompleted(float actionElapsedTime) => isCompleted;

    private void Rebuild()
    {
        foreach (var target in targets)
        {
            if (target is { IsDestroyed: false }) target.ForceRebuildLayout();
        }

        // Set even with no live target, so an empty list still completes.
        isCompleted = true;
    }
}

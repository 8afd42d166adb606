/*
 * Passes one command, a happy state or a step, to each live controller among its targets. The work
 * happens in OnBeginExecution, so ExecuteInternal has nothing to do and isCompleted is set in the
 * same call. A jump to the final state applies only the happy state, yet it marks the action
 * completed for either command.
 */
using Kubrano.Areas.Props;
using Sequencer;

namespace Kubrano.Areas.Actions;

/// <summary>Tells the area's characters to step or to cheer up; done as soon as it starts.</summary>
public sealed class CharacterControlAction : BaseSequencerTargetedAction<CharAnimatorController>
{
    private CharacterAction characterAction = CharacterAction.Step;
    private bool isCompleted;

    public CharacterControlAction()
    {
    }

    public CharacterControlAction(IEnumerable<CharAnimatorController?> targets, CharacterAction characterAction)
    {
        this.targets.AddRange(targets);
        this.characterAction = characterAction;
    }

    public CharacterAction GetCharacterAction() => characterAction;

    public override ISequencerObject Clone() => new CharacterControlAction(targets, characterAction);

    public override bool Setup() => true;

    /// <summary>
    /// Only the first target decides whether the action may run; later ones can be missing, because
    /// the loops check each target again.
    /// </summary>
    public override bool CanBeExecuted() => targets.Count > 0 && targets[0] is { IsDestroyed: false };

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        foreach (var target in targets)
        {
            if (target is not { IsDestroyed: false } controller) continue;
            if (characterAction == CharacterAction.Happy) controller.SetHappyState();
            else controller.Step();
        }

        // Set after the loop whether or not a controller was reached, so missing characters cannot
        // hold up the sequence.
        isCompleted = true;
    }

    protected override void OnReset()
    {
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    // A seek lands on the mood; a step gesture is not replayed.
    protected override void ExecuteFinalState()
    {
        if (characterAction == CharacterAction.Happy)
        {
            foreach (var target in targets)
            {
                if (target is { IsDestroyed: false } controller) controller.SetHappyState();
            }
        }

        isCompleted = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => isCompleted;
}

/*
 * Writes one parameter, described by a ParameterAnimatorActionSelection, to a list of animators in
 * a single step. OnBeginExecution runs ExecuteFinalState, which sends each live animator to
 * SetParameter and marks the action as executed, so there is no work left for ExecuteInternal. The
 * selection is tied to the first target through its Animator property, while the write goes to the
 * whole list. InitializeAction and OnValidate renew that tie.
 */
using Kubrano.Engine.Animation;

namespace Sequencer.Actions;

/// <summary>Sets one animator parameter on every target.</summary>
public sealed class SequencerSetAnimatorParameterAction : BaseSequencerTargetedAction<Animator>, IWaitUntilFinish
{
    private ParameterAnimatorActionSelection? parameterSelection;
    private bool isWaitUntilFinish;
    private bool executed;

    public SequencerSetAnimatorParameterAction()
    {
    }

    public SequencerSetAnimatorParameterAction(IEnumerable<Animator?> targets, ParameterAnimatorActionSelection? selection)
    {
        // The parameter hides the inherited field of the same name, hence the explicit this.
        this.targets.AddRange(targets);
        parameterSelection = selection;
    }

    public ParameterAnimatorActionSelection? ParameterSelection => parameterSelection;

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public void InitializeAction()
    {
        if (parameterSelection != null && targets.Count > 0) parameterSelection.Animator = targets[0];
    }

    public void SetParameterHash(int hash, int type)
    {
        // An existing selection is kept and just its hash and type change, so its stored values
        // survive a switch of parameter.
        parameterSelection ??= new ParameterAnimatorActionSelection(hash);
        parameterSelection.NameHash = hash;
        parameterSelection.ParameterType = type;
    }

    public override ISequencerObject Clone()
    {
        // Passes null so that the clone does not share this action's selection object; it gets one
        // of its own below.
        var clone = new SequencerSetAnimatorParameterAction(targets, null) { isWaitUntilFinish = isWaitUntilFinish };
        if (parameterSelection != null)
        {
            // The clone keeps every value setting, not just the parameter's name.
            clone.parameterSelection = new ParameterAnimatorActionSelection(parameterSelection.NameHash) { Animator = parameterSelection.Animator };
            // The selection's Copy reads from its argument, the opposite direction to this class's
            // Copy, which writes into its argument.
            clone.parameterSelection.Copy(parameterSelection);
        }

        return clone;
    }

    public override void Copy(ISequencerObject target)
    {
        if (target is not SequencerSetAnimatorParameterAction other) return;
        other.isWaitUntilFinish = isWaitUntilFinish;
        // With no selection here, the other action keeps the one it has.
        if (parameterSelection == null) return;
        other.parameterSelection ??= new ParameterAnimatorActionSelection(parameterSelection.NameHash);
        other.parameterSelection.Copy(parameterSelection);
    }

    public override void OnValidate()
    {
        // Without a first target there is no animator to describe a parameter of, so the selection
        // is discarded along with its values.
        if (targets.Count == 0 || targets[0] == null)
        {
            parameterSelection = null;
            return;
        }

        parameterSelection ??= new ParameterAnimatorActionSelection(0);
        parameterSelection.Animator = targets[0];
    }

    /// <summary>
    /// The pattern rejects null as well as destroyed. Only the first target is tested; later ones
    /// are checked one by one when the parameter is written.
    /// </summary>
    public override bool Setup() => targets.Count > 0 && targets[0] is { IsDestroyed: false };

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => ExecuteFinalState();

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } animator) SetParameter(animator);
        }

        // Set even when no animator or selection was usable, so the action still completes and
        // does not hold up a sequence waiting for it.
        executed = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => executed;

    protected override void OnReset()
    {
        executed = false;
        for (var i = 0; i < targets.Count; i++)
        {
            // No earlier parameter value is stored by this class, so a reset rebinds the animator
            // instead of writing one back.
            if (targets[i] is { IsDestroyed: false } animator) animator.Rebind();
        }
    }

    private void SetParameter(Animator animator)
    {
        var selection = parameterSelection;
        if (selection == null) return;
        // ParameterType is a plain integer, and a value that matches none of the cases leaves the
        // animator untouched.
        switch ((AnimatorParameterType)selection.ParameterType)
        {
            case AnimatorParameterType.Float:
                animator.SetFloat(selection.NameHash, selection.FloatValue);
                break;
            case AnimatorParameterType.Int:
                animator.SetInteger(selection.NameHash, selection.IntValue);
                break;
            case AnimatorParameterType.Bool:
                animator.SetBool(selection.NameHash, selection.BoolValue);
                break;
            case AnimatorParameterType.Trigger:
                // A trigger carries no value, so the hash is enough.
                animator.SetTrigger(selection.NameHash);
                break;
        }
    }
}

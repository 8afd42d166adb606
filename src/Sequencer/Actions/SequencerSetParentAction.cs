/*
 * Moves transforms under a new parent in a single step. OnBeginExecution runs ExecuteFinalState,
 * which does the move and sets executed, so ExecuteInternal has nothing to do. OnCacheInitialState
 * has to run before the move, since it records the parents that OnReset returns the targets to.
 */
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Re-parents transforms keeping their world position; a reset moves them back unless told to stay.</summary>
public sealed class SequencerSetParentAction : BaseSequencerTargetedAction<Transform>
{
    private Transform? parent;
    private bool newParentStaysForever;
    private bool executed;
    /// <summary>
    /// One entry per target by index. A null entry means the target had no parent, and OnReset
    /// passes that null on to SetParent.
    /// </summary>
    private readonly List<Transform?> originalParents = new();

    public SequencerSetParentAction()
    {
    }

    public SequencerSetParentAction(IEnumerable<Transform?> targets, Transform? parent)
    {
        this.targets.AddRange(targets);
        this.parent = parent;
    }

    public Transform? Parent
    {
        get => parent;
        set => parent = value;
    }

    public bool NewParentStaysForever
    {
        get => newParentStaysForever;
        set => newParentStaysForever = value;
    }

    public override ISequencerObject Clone() => new SequencerSetParentAction(targets, parent) { newParentStaysForever = newParentStaysForever };

    /// <summary>
    /// Transfers just the stay flag; the other action keeps its own parent and targets.
    /// </summary>
    public override void Copy(ISequencerObject target)
    {
        if (target is SequencerSetParentAction setParent) setParent.newParentStaysForever = newParentStaysForever;
    }

    protected override void OnClear()
    {
        base.OnClear();
        parent = null;
        originalParents.Clear();
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnCacheInitialState()
    {
        originalParents.Clear();
        for (var i = 0; i < targets.Count; i++) originalParents.Add(targets[i]!.Parent);
    }

    protected override void OnBeginExecution(float sequencerElapsedTime) => ExecuteFinalState();

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    protected override void ExecuteFinalState()
    {
        // With no parent set the targets stay where they are, yet the action still counts as
        // executed and the sequence can go on.
        if (parent != null)
        {
            for (var i = 0; i < targets.Count; i++)
            {
                var target = targets[i];
                // Passing true keeps the world position, so the target does not jump when its
                // parent changes.
                if (target != null && !target.IsDestroyed) target.SetParent(parent, true);
            }
        }

        executed = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => executed;

    protected override void OnReset()
    {
        // Cleared before the early return, so an action whose targets stay with the new parent can
        // run again too.
        executed = false;
        if (newParentStaysForever) return;
        for (var i = 0; i < targets.Count && i < originalParents.Count; i++)
        {
            var target = targets[i];
            if (target != null && !target.IsDestroyed) target.SetParent(originalParents[i], true);
        }
    }
}

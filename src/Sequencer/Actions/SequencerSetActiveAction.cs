/*
 * Sets the active flag of a list of game objects to one chosen value. Begin, update and final
 * state all go through Apply, so the result is the same whether the sequence plays or jumps to its
 * end. OnCacheInitialState records one flag per target by index, and OnReset needs that record to
 * restore anything.
 */
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Switches scene objects on or off; a reset puts back the flags cached before the first run.</summary>
public sealed class SequencerSetActiveAction : BaseSequencerTargetedAction<GameObject>
{
    private bool activeState = true;
    private readonly List<bool> originalStates = new();

    public bool ActiveState
    {
        get => activeState;
        set => activeState = value;
    }

    public override ISequencerObject Clone()
    {
        var clone = new SequencerSetActiveAction { activeState = activeState };
        clone.targets = CopyTargets();
        return clone;
    }

    public override void Copy(ISequencerObject target)
    {
        if (target is SequencerSetActiveAction setActive) setActive.activeState = activeState;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnCacheInitialState()
    {
        originalStates.Clear();
        for (var i = 0; i < targets.Count; i++) originalStates.Add(targets[i]!.ActiveSelf);
    }

    protected override void OnBeginExecution(float sequencerElapsedTime) => Apply();

    /// <summary>
    /// Applied again on each update, so a flag switched elsewhere while the action runs is
    /// overwritten.
    /// </summary>
    protected override void ExecuteInternal(float actionElapsedTime) => Apply();

    protected override void ExecuteFinalState() => Apply();

    /// <summary>
    /// Not complete at exactly 0 seconds; the first positive elapsed time, such as 0.016, ends it.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime > 0f;

    protected override void OnReset()
    {
        for (var i = 0; i < targets.Count && i < originalStates.Count; i++)
        {
            var target = targets[i];
            if (target == null || target.IsDestroyed) continue;
            // Writes just the flags that differ, so objects already in their cached state get no
            // SetActive call.
            if (target.ActiveSelf != originalStates[i]) target.SetActive(originalStates[i]);
        }
    }

    private void Apply()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target != null && !target.IsDestroyed) target.SetActive(activeState);
        }
    }
}

/*
 * Fades the alpha of canvas groups over a set time. Two snapshots drive it: originalAlphas, taken
 * in OnCacheInitialState, is what OnReset restores, and beginAlphas, taken in OnBeginExecution, is
 * where the blend starts. Both are matched to targets by index, so the target list must keep its
 * order between a snapshot and its use. ExecuteFinalState needs neither snapshot and writes the
 * final alpha directly.
 */
using Kubrano.Engine.UI;

namespace Sequencer.Actions;

/// <summary>Blends the alpha of canvas groups from their value at begin to a final alpha.</summary>
public sealed class SequencerCanvasGroupAlphaAction : BaseSequencerTargetedAction<CanvasGroup>, IWaitUntilFinish
{
    private float duration = 1f;
    private float finalAlpha = 1f;
    private readonly List<float> originalAlphas = new();
    private readonly List<float> beginAlphas = new();
    private bool isExecuted;
    private bool isWaitUntilFinish;

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public float FinalAlpha
    {
        get => finalAlpha;
        set => finalAlpha = value;
    }

    /// <summary>False for fades that must start from the alpha the group has now, not the one of the first run.</summary>
    public bool RestoresOnReset { get; set; } = true;

    public bool IsWaitUntilFinish
    {
        get => isWaitUntilFinish;
        set => isWaitUntilFinish = value;
    }

    public override ISequencerObject Clone()
    {
        var clone = new SequencerCanvasGroupAlphaAction { duration = duration, finalAlpha = finalAlpha, isWaitUntilFinish = isWaitUntilFinish, RestoresOnReset = RestoresOnReset };
        clone.targets = CopyTargets();
        return clone;
    }

    public override float GetDuration() => duration;

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnCacheInitialState() => Capture(originalAlphas);

    protected override void OnBeginExecution(float sequencerElapsedTime) => Capture(beginAlphas);

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // Clamping stops a late call from overshooting the final alpha, and a duration of 0 or
        // less jumps straight to it.
        var p = duration > 0f ? Math.Clamp(actionElapsedTime / duration, 0f, 1f) : 1f;
        for (var i = 0; i < targets.Count && i < beginAlphas.Count; i++)
        {
            // From 0.2 to 1 over 2 s, a call at 0.5 s has p = 0.25 and sets 0.4.
            if (targets[i] is { IsDestroyed: false } group) group.Alpha = beginAlphas[i] + p * (finalAlpha - beginAlphas[i]);
        }

        isExecuted = actionElapsedTime >= duration;
    }

    protected override void ExecuteFinalState()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } group) group.Alpha = finalAlpha;
        }

        isExecuted = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnReset()
    {
        isExecuted = false;
        // The finished flag is cleared either way; just the alpha restore is optional.
        if (!RestoresOnReset) return;
        for (var i = 0; i < targets.Count && i < originalAlphas.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } group) group.Alpha = originalAlphas[i];
        }
    }

    private void Capture(List<float> into)
    {
        into.Clear();
        // A null target still adds an entry, 1, so that later indices keep matching the target
        // list.
        for (var i = 0; i < targets.Count; i++) into.Add(targets[i] is { } group ? group.Alpha : 1f);
    }
}

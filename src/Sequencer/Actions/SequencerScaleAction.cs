/*
 * Scales transforms evenly on all axes by one curve value, relative to the size they had when
 * execution began. CacheBeginData stores that size in beginScales, and ExecuteInternal multiplies
 * it by the curve value on each call. OnCacheInitialState fills the separate initScales, which
 * OnReset writes back, so a reset returns to the cached scale even if the targets had another one
 * at begin.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Scales its targets uniformly from their scale at begin along one curve.</summary>
public sealed class SequencerScaleAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    private AnimationCurve scaleCurve = AnimationCurve.EaseInOut(0f, 1f, 1f, 2f);
    private float duration = 1f;
    private readonly List<Vector3> initScales = new();
    private readonly List<Vector3> beginScales = new();
    private bool isExecuted;

    public bool IsWaitUntilFinish { get; set; }

    public AnimationCurve ScaleCurve
    {
        get => scaleCurve;
        set => scaleCurve = value;
    }

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public void CacheBeginData() => CaptureScales(beginScales);

    public override ISequencerObject Clone()
    {
        var clone = new SequencerScaleAction { duration = duration, IsWaitUntilFinish = IsWaitUntilFinish, scaleCurve = scaleCurve.CopyCurve()! };
        clone.targets = CopyTargets();
        return clone;
    }

    public override float GetDuration() => duration;

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => CacheBeginData();

    protected override void OnCacheInitialState() => CaptureScales(initScales);

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // Zero duration samples the curve at 1, its end, instead of dividing by zero.
        var f = scaleCurve.Evaluate(duration == 0f ? 1f : actionElapsedTime / duration);
        for (var i = 0; i < targets.Count && i < beginScales.Count; i++)
        {
            // A begin scale of (1, 2, 1) and a curve value of 1.5 give (1.5, 3, 1.5); proportions
            // are kept because one factor serves all axes.
            if (targets[i].IsPresent()) targets[i]!.LocalScale = beginScales[i] * f;
        }

        isExecuted = actionElapsedTime >= duration;
    }

    protected override void ExecuteFinalState()
    {
        // Covers a jump to the end with no begin before it, when beginScales would not yet match
        // the targets.
        if (beginScales.Count != targets.Count) CacheBeginData();
        ExecuteInternal(duration);
        // ExecuteInternal has set this already for an ordinary duration; a NaN duration compares
        // false there, and this line still completes the action.
        isExecuted = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnReset()
    {
        isExecuted = false;
        for (var i = 0; i < targets.Count && i < initScales.Count; i++)
        {
            if (targets[i].IsPresent()) targets[i]!.LocalScale = initScales[i];
        }
    }

    private void CaptureScales(List<Vector3> into)
    {
        into.Clear();
        // Vector3.One stands in for a missing target, keeping one entry per index.
        for (var i = 0; i < targets.Count; i++) into.Add(targets[i].IsPresent() ? targets[i]!.LocalScale : Vector3.One);
    }
}

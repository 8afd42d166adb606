/*
 * Multiplies each target's scale by a factor read from three curves, one per axis, over the
 * action's duration. Two snapshots, both indexed like targets, keep this stable: beginScales,
 * taken when execution begins, is what the factor multiplies, and initScales, taken by
 * OnCacheInitialState, is what OnReset writes back. ExecuteInternal does the work, and
 * ExecuteFinalState reuses it with the full duration.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Scales its targets from their scale at begin with one curve per axis.</summary>
public sealed class SequencerRelativeScaleAxesAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    private AnimationCurve scaleX = AnimationCurve.EaseInOut(0f, 1f, 1f, 2f);
    private AnimationCurve scaleY = AnimationCurve.EaseInOut(0f, 1f, 1f, 2f);
    private AnimationCurve scaleZ = AnimationCurve.EaseInOut(0f, 1f, 1f, 2f);
    private float duration = 1f;
    private readonly List<Vector3> initScales = new();
    private readonly List<Vector3> beginScales = new();
    private bool isExecuted;

    public bool IsWaitUntilFinish { get; set; }

    public AnimationCurve ScaleX
    {
        get => scaleX;
        set => scaleX = value;
    }

    public AnimationCurve ScaleY
    {
        get => scaleY;
        set => scaleY = value;
    }

    public AnimationCurve ScaleZ
    {
        get => scaleZ;
        set => scaleZ = value;
    }

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public static Vector3 MulVec3(Vector3 a, Vector3 b) => a * b;

    public void CacheBeginData() => CaptureScales(beginScales);

    /// <summary>
    /// The curves go through CopyCurve instead of being assigned directly. Neither snapshot is
    /// carried over, so the clone has to capture its own.
    /// </summary>
    public override ISequencerObject Clone()
    {
        var clone = new SequencerRelativeScaleAxesAction
        {
            duration = duration,
            scaleX = scaleX.CopyCurve()!,
            scaleY = scaleY.CopyCurve()!,
            scaleZ = scaleZ.CopyCurve()!,
            IsWaitUntilFinish = IsWaitUntilFinish,
        };
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => CacheBeginData();

    protected override void OnCacheInitialState() => CaptureScales(initScales);

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // A zero duration goes straight to the curve's end and avoids dividing by zero. Progress
        // is not clamped: 1.2 seconds into a 1 second action samples the curves at 1.2.
        var p = duration == 0f ? 1f : actionElapsedTime / duration;
        var factor = new Vector3(scaleX.Evaluate(p), scaleY.Evaluate(p), scaleZ.Evaluate(p));
        for (var i = 0; i < targets.Count && i < beginScales.Count; i++)
        {
            // The product starts from the snapshot, not the current scale, so repeated calls do
            // not compound. A begin scale of (2, 1, 1) with factor (1.5, 1, 3) gives (3, 1, 3).
            if (targets[i].IsPresent()) targets[i]!.LocalScale = MulVec3(beginScales[i], factor);
        }

        isExecuted = actionElapsedTime >= duration;
    }

    protected override void ExecuteFinalState()
    {
        // When the end is reached without a begin, beginScales is still empty and the loop in
        // ExecuteInternal would touch no target, so the snapshot is taken now.
        if (beginScales.Count != targets.Count) CacheBeginData();
        ExecuteInternal(duration);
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
        // A missing target still gets an entry, because the lists are matched to targets by index.
        for (var i = 0; i < targets.Count; i++) into.Add(targets[i].IsPresent() ? targets[i]!.LocalScale : Vector3.One);
    }
}

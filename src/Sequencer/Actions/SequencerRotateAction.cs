/*
 * Rotates transforms by adding an angle offset, curve value times amplitude per axis, to the
 * angles they had when execution began. beginTargetsEulers holds those starting angles, while
 * initialTargetsEulers holds the ones OnReset restores; both are filled by CaptureEulers and
 * indexed like targets. ExecuteInternal computes one offset for the whole list and hands each sum
 * to Write, and ExecuteFinalState runs the same path at the full duration. CaptureEulers and Write
 * both choose local or world rotation from rotateInLocalSpace.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Turns its targets from their angles at begin, one curve per Euler axis.</summary>
public sealed class SequencerRotateAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    /// <summary>
    /// Must keep its value between a capture and the writes that use it; otherwise angles read in
    /// one space are written in the other.
    /// </summary>
    private bool rotateInLocalSpace;
    private AnimationCurve eulerX = AnimationCurve.Linear(0f, 0f, 1f, 0f);
    private AnimationCurve eulerY = AnimationCurve.Linear(0f, 0f, 1f, 0f);
    private AnimationCurve eulerZ = AnimationCurve.Linear(0f, 0f, 1f, 0f);
    /// <summary>
    /// Starts at zero, so the action turns nothing until this is set, whatever the curves hold.
    /// </summary>
    private Vector3 amplitude;
    private float duration = 1f;
    private readonly List<Vector3> initialTargetsEulers = new();
    private readonly List<Vector3> beginTargetsEulers = new();
    private bool isExecuted;

    public bool IsWaitUntilFinish { get; set; }

    public bool RotateInLocalSpace
    {
        get => rotateInLocalSpace;
        set => rotateInLocalSpace = value;
    }

    public AnimationCurve EulerX
    {
        get => eulerX;
        set => eulerX = value;
    }

    public AnimationCurve EulerY
    {
        get => eulerY;
        set => eulerY = value;
    }

    public AnimationCurve EulerZ
    {
        get => eulerZ;
        set => eulerZ = value;
    }

    /// <summary>Degrees per axis at curve value 1.</summary>
    public Vector3 Amplitude
    {
        get => amplitude;
        set => amplitude = value;
    }

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public void CacheBeginData() => CaptureEulers(beginTargetsEulers);

    public override ISequencerObject Clone()
    {
        var clone = new SequencerRotateAction
        {
            duration = duration,
            IsWaitUntilFinish = IsWaitUntilFinish,
            eulerX = eulerX.CopyCurve()!,
            eulerY = eulerY.CopyCurve()!,
            eulerZ = eulerZ.CopyCurve()!,
            rotateInLocalSpace = rotateInLocalSpace,
            amplitude = amplitude,
        };
        // The clone gets a target list of its own from CopyTargets, and its angle snapshots start
        // empty.
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => CacheBeginData();

    protected override void OnCacheInitialState() => CaptureEulers(initialTargetsEulers);

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // Zero duration counts as finished progress, which also avoids a division by zero.
        var p = duration == 0f ? 1f : actionElapsedTime / duration;
        // With an amplitude of 90 on Y and a curve value of 0.5 the offset is 45 degrees; a target
        // that began at 30 then stands at 75.
        var offset = new Vector3(eulerX.Evaluate(p) * amplitude.X, eulerY.Evaluate(p) * amplitude.Y, eulerZ.Evaluate(p) * amplitude.Z);
        for (var i = 0; i < targets.Count && i < beginTargetsEulers.Count; i++)
        {
            // The sum is rebuilt from the starting angles on each call, so frame rate does not
            // affect the result and offsets do not pile up.
            if (targets[i].IsPresent()) Write(targets[i]!, beginTargetsEulers[i] + offset);
        }

        isExecuted = actionElapsedTime >= duration;
    }

    protected override void ExecuteFinalState()
    {
        // Jumping to the end without a begin leaves the counts different, and the starting angles
        // have to be read before an offset can be added to them.
        if (beginTargetsEulers.Count != targets.Count) CacheBeginData();
        ExecuteInternal(duration);
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnReset()
    {
        isExecuted = false;
        // Stops at the shorter list, so a reset before anything was cached changes no rotation.
        for (var i = 0; i < targets.Count && i < initialTargetsEulers.Count; i++)
        {
            if (targets[i].IsPresent()) Write(targets[i]!, initialTargetsEulers[i]);
        }
    }

    private void Write(Transform target, Vector3 euler)
    {
        var rotation = QuaternionEuler.FromEuler(euler);
        if (rotateInLocalSpace) target.LocalRotation = rotation;
        else target.Rotation = rotation;
    }

    private void CaptureEulers(List<Vector3> into)
    {
        into.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            // Zero angles fill the slot of a missing target to keep later indexes in line.
            into.Add(!target.IsPresent() ? Vector3.Zero : QuaternionEuler.ToEuler(rotateInLocalSpace ? target!.LocalRotation : target!.Rotation));
        }
    }
}

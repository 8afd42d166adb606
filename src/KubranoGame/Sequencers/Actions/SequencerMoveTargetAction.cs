/*
 * Interpolates each target from its pose at begin to the destination's current position.
 * OnBeginExecution stores the begin poses and one arc side per target, ExecuteInternal hands each
 * index to EvaluateTarget, and ExecuteFinalState snaps to the destination's pose. Two snapshots
 * are kept apart: the begin one anchors the path, the initial one is what OnReset restores. Both,
 * like the arc sides, are matched to targets by index, so the target list must not change between
 * begin and the ticks that follow.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Flies its targets to a destination that may move, straight or along a Bezier arc bent in a chosen plane.</summary>
public class SequencerMoveTargetAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    private AnimationCurve? animCurve;
    private float duration = 0.5f;
    private MoveActionPathType moveActionPathType = MoveActionPathType.CubicBezier;
    private bool affectsRotation = true;
    private Vector3 pathPlaneNormalVector = Vector3.UnitZ;
    private Transform? pathPlaneNormalVectorTransform;
    private float bezierP2Amplitude = 1f;
    private float bezierP3Amplitude = 1f;
    private readonly List<Vector3> initialTargetsPos = new();
    private readonly List<Quaternion> initialTargetsRot = new();
    /// <summary>
    /// Start of the current flight; EvaluateTarget measures from here, so the result depends on
    /// elapsed time and not on the number of ticks.
    /// </summary>
    private readonly List<Vector3> beginTargetsPos = new();
    private readonly List<Quaternion> beginTargetsRot = new();
    private Vector3[] arcsDirections = [];

    public SequencerMoveTargetAction()
    {
    }

    public SequencerMoveTargetAction(SequencerMoveTargetAction source)
    {
        CopyProperties(source);
    }

    /// <summary>Where the targets fly; read on every tick.</summary>
    public Transform? DestinationTransform { get; set; }

    public bool IsWaitUntilFinish { get; set; }

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public MoveActionPathType MoveActionPathTypeValue
    {
        get => moveActionPathType;
        set => moveActionPathType = value;
    }

    public AnimationCurve? AnimCurve
    {
        get => animCurve;
        set => animCurve = value;
    }

    public Transform? DstTransform
    {
        set => DestinationTransform = value;
    }

    public bool AffectsRotation
    {
        get => affectsRotation;
        set => affectsRotation = value;
    }

    public Vector3 PathPlaneNormalVector
    {
        get => pathPlaneNormalVector;
        set => pathPlaneNormalVector = value;
    }

    /// <summary>When set, its up direction is the plane's normal.</summary>
    public Transform? PathPlaneNormalVectorTransform
    {
        get => pathPlaneNormalVectorTransform;
        set => pathPlaneNormalVectorTransform = value;
    }

    public float BezierP2Amplitude
    {
        get => bezierP2Amplitude;
        set => bezierP2Amplitude = value;
    }

    public float BezierP3Amplitude
    {
        get => bezierP3Amplitude;
        set => bezierP3Amplitude = value;
    }

    public void SetDestinationTransform(Transform? transform) => DestinationTransform = transform;

    public static Vector3 GetPositionOnLinearPath(Vector3 start, Vector3 destination, float t) => start + (destination - start) * t;

    /// <summary>
    /// Takes targets and destination as well as settings, unlike Copy. Pose snapshots are not
    /// taken, so a clone has to begin before EvaluateTarget moves anything.
    /// </summary>
    public void CopyProperties(SequencerMoveTargetAction source)
    {
        IsWaitUntilFinish = source.IsWaitUntilFinish;
        animCurve = source.animCurve.CopyCurve();
        DestinationTransform = source.DestinationTransform;
        duration = source.duration;
        moveActionPathType = source.moveActionPathType;
        affectsRotation = source.affectsRotation;
        pathPlaneNormalVector = source.pathPlaneNormalVector;
        pathPlaneNormalVectorTransform = source.pathPlaneNormalVectorTransform;
        bezierP2Amplitude = source.bezierP2Amplitude;
        bezierP3Amplitude = source.bezierP3Amplitude;
        targets = source.CopyTargets();
    }

    protected override void OnCacheInitialState() => TargetPoses.Capture(targets, initialTargetsPos, initialTargetsRot);

    public void CacheBeginData() => TargetPoses.Capture(targets, beginTargetsPos, beginTargetsRot);

    /// <summary>
    /// Uses the initial poses, not those from CacheBeginData.
    /// </summary>
    public void ResetData() => TargetPoses.Restore(targets, initialTargetsPos, initialTargetsRot);

    public void EvaluateTarget(int targetIndex, float elapsed)
    {
        var target = targets[targetIndex];
        // The count check skips a target that has no begin pose, as before the first begin.
        if (!target.IsPresent() || targetIndex >= beginTargetsPos.Count || !DestinationTransform.IsPresent()) return;
        var d = DestinationTransform!.Position;
        // A zero duration goes straight to the end of the path instead of dividing by zero.
        var p = duration == 0f ? 1f : elapsed / duration;
        // An easing curve may leave the 0 to 1 range. The linear path follows it, so 1.1 on a
        // flight from 0 to 10 gives 11, while CubicPoint clamps it to the destination.
        var t = animCurve?.Evaluate(p) ?? p;
        var s = beginTargetsPos[targetIndex];
        if (moveActionPathType == MoveActionPathType.CubicBezier)
        {
            // A zero side puts both controls on the end points, which makes the path straight.
            var a = targetIndex < arcsDirections.Length ? arcsDirections[targetIndex] : Vector3.Zero;
            // The side is fixed at begin but d is current, so a moving destination drags the end
            // point and the second control with it. From (0,0,0) to (10,0,0) with side (0,1,0) and
            // amplitudes 1, the controls are (0,1,0) and (10,1,0).
            var q = FlightPaths.CubicPoint(s, s + a * bezierP2Amplitude, d + a * bezierP3Amplitude, d, t);
            // Must run before the position is written: the heading is the step from the current
            // position to q, and would be zero afterwards. Forward stays on the Z axis while up
            // leans along the step. A step that is too short or runs along Z gives no basis, and
            // the rotation is left alone.
            if (affectsRotation && FlightPaths.TryLookRotation(Vector3.UnitZ, FlightPaths.SafeNormalize(q - target!.Position), out var look))
                target.Rotation = Quaternion.Lerp(beginTargetsRot[targetIndex], look, Math.Clamp(t, 0f, 1f));
            target!.Position = q;
        }
        else
        {
            target!.Position = GetPositionOnLinearPath(s, d, t);
        }
    }

    public override ISequencerObject Clone() => new SequencerMoveTargetAction(this);

    /// <summary>
    /// Copies the flight settings only; the other action keeps its own targets and destination.
    /// </summary>
    public override void Copy(ISequencerObject target)
    {
        if (target is not SequencerMoveTargetAction other) return;
        other.IsWaitUntilFinish = IsWaitUntilFinish;
        other.animCurve = animCurve.CopyCurve();
        other.duration = duration;
        other.moveActionPathType = moveActionPathType;
        other.affectsRotation = affectsRotation;
        other.pathPlaneNormalVector = pathPlaneNormalVector;
        other.pathPlaneNormalVectorTransform = pathPlaneNormalVectorTransform;
        other.bezierP2Amplitude = bezierP2Amplitude;
        other.bezierP3Amplitude = bezierP3Amplitude;
    }

    protected override void OnClear()
    {
        base.OnClear();
        DestinationTransform = null;
        initialTargetsPos.Clear();
        initialTargetsRot.Clear();
    }

    public override float GetDuration() => duration;

    public override bool Setup() => true;

    public override bool CanBeExecuted() => DestinationTransform.IsPresent();

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        // Has to precede the ticks, which read the path's start from this snapshot.
        CacheBeginData();
        if (arcsDirections.Length != targets.Count) arcsDirections = new Vector3[targets.Count];
        var normal = pathPlaneNormalVectorTransform.IsPresent() ? pathPlaneNormalVectorTransform!.Up : pathPlaneNormalVector;
        var destination = DestinationTransform.IsPresent() ? DestinationTransform!.Position : Vector3.Zero;
        for (var i = 0; i < targets.Count; i++)
        {
            if (!targets[i].IsPresent())
            {
                Log.Error(string.Format("Target with index {0} is null in {1}", i, GetType().FullName));
                // Clears any side left from an earlier run, since the array is reused while the
                // target count stays the same.
                arcsDirections[i] = Vector3.Zero;
                continue;
            }

            // ArcSide makes the components positive, so opposite flights bend the same way: with a
            // Z normal, flying along +X or -X both give (0,1,0).
            arcsDirections[i] = FlightPaths.ArcSide(targets[i]!.Position, destination, normal);
        }
    }

    /// <summary>
    /// Puts the targets back at their initial poses, so a replay takes off from there and not from
    /// the landing point.
    /// </summary>
    protected override void OnReset() => ResetData();

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        for (var i = 0; i < targets.Count; i++) EvaluateTarget(i, actionElapsedTime);
    }

    protected override void ExecuteFinalState()
    {
        // Without a destination the targets stay where they are.
        if (!DestinationTransform.IsPresent()) return;
        for (var i = 0; i < targets.Count; i++)
        {
            // The destination's rotation is applied here even when affectsRotation is off or the
            // path is linear.
            if (targets[i].IsPresent()) targets[i]!.SetPositionAndRotation(DestinationTransform!.Position, DestinationTransform.Rotation);
            else Log.Error(string.Format("Target is null in {0}", GetType().FullName));
        }
    }

    /// <summary>
    /// Strict, so a tick at exactly the duration, where progress is 1, is not yet complete.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => duration < actionElapsedTime;
}

/*
 * Moves its targets to a snapshot of the destination's pose, each with its own flight time.
 * OnBeginExecution draws the arc amplitudes, captures the destination, then fills index-aligned
 * arrays of start positions, arc sides and flight times. ExecuteInternal passes each index to
 * EvaluateTarget on a tick, and ExecuteFinalState writes the end pose directly. Since begin sizes
 * the arrays, EvaluateTarget does nothing before it has run. An animator, if present, gets its
 * flying state at begin and its resting state on completion or at the final state.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.Sequencers.Actions;

/// <summary>
/// A fluttering flight to where the destination was at begin: a random arc, a time that grows with the distance,
/// a scale change and an animator that jitters on the way.
/// </summary>
public sealed class SequencerButterflyFlightAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    private const int FlyingState = 2;
    private const int RestingState = 0;

    private static readonly int JitterId = Animator.StringToHash("Jitter");
    private static readonly int StateId = Animator.StringToHash("State");

    private readonly int jitterHash;
    private readonly int stateHash;
    /// <summary>
    /// These three lists serve ResetData alone; the flight itself starts from srcTargetPositions,
    /// taken at begin.
    /// </summary>
    private readonly List<Vector3> initialTargetsPos = new();
    private readonly List<Quaternion> initialTargetsRot = new();
    private readonly List<Vector3> initialScales = new();
    private float[] durations = [];
    private Vector3[] arcsDirections = [];
    private Vector3[] srcTargetPositions = [];
    private Vector3 destinationPosition;
    private Quaternion destinationRotation;
    /// <summary>
    /// Tells ExecuteFinalState whether the destination snapshot belongs to the current run.
    /// </summary>
    private bool hasBegun;

    public SequencerButterflyFlightAction()
    {
        jitterHash = JitterId;
        stateHash = StateId;
    }

    /// <summary>
    /// Chains to the default constructor because the hash fields are readonly and would otherwise
    /// stay 0.
    /// </summary>
    public SequencerButterflyFlightAction(SequencerButterflyFlightAction source) : this()
    {
        CopyProperties(source);
    }

    public AnimationCurve? AnimCurve { get; set; }

    /// <summary>Flutter strength over the travelled fraction; read only with an animator.</summary>
    public AnimationCurve? JitterStrengthCurve { get; set; }

    public Animator? Animator { get; set; }

    public Transform? DestinationTransform { get; private set; }

    /// <summary>How long the action lasts; raised at begin to the longest flight and never lowered.</summary>
    public float Duration { get; set; } = 0.5f;

    public bool DurationPerDistance { get; set; }

    public float MinDuration { get; set; } = 0.5f;

    public float MaxDuration { get; set; } = 0.8f;

    /// <summary>Distance at which the flight time reaches <see cref="MaxDuration"/>.</summary>
    public float MaxDistance { get; set; }

    public MoveActionPathType MoveActionPathType { get; set; } = MoveActionPathType.CubicBezier;

    /// <summary>
    /// Read on the Bezier path only; the final state sets the destination's rotation whatever this
    /// says.
    /// </summary>
    public bool AffectsRotation { get; set; } = true;

    public Vector3 PathPlaneNormalVector { get; set; } = Vector3.UnitZ;

    public Transform? PathPlaneNormalVectorTransform { get; set; }

    public float BezierP2Amplitude { get; private set; } = 1f;

    public float BezierP3Amplitude { get; private set; } = 1f;

    public Vector2 BezierP2AmplitudeRange { get; set; }

    public Vector2 BezierP3AmplitudeRange { get; set; }

    public Vector3 TargetScale { get; set; } = Vector3.One;

    public bool IsWaitUntilFinish { get; set; }

    public void SetDestinationTransform(Transform? transform) => DestinationTransform = transform;

    public void SetTargetScale(float x, float y, float z) => TargetScale = new Vector3(x, y, z);

    public static Vector3 GetPositionOnLinearPath(Vector3 start, Vector3 destination, float t) => start + (destination - start) * t;

    /// <summary>
    /// The drawn amplitudes are left out because each begin draws them again from the copied
    /// ranges. Duration comes over with any raise an earlier run of the source gave it.
    /// </summary>
    public void CopyProperties(SequencerButterflyFlightAction source)
    {
        targets = source.CopyTargets();
        IsWaitUntilFinish = source.IsWaitUntilFinish;
        AnimCurve = source.AnimCurve.CopyCurve();
        JitterStrengthCurve = source.JitterStrengthCurve.CopyCurve();
        Animator = source.Animator;
        DestinationTransform = source.DestinationTransform;
        Duration = source.Duration;
        MoveActionPathType = source.MoveActionPathType;
        AffectsRotation = source.AffectsRotation;
        PathPlaneNormalVector = source.PathPlaneNormalVector;
        PathPlaneNormalVectorTransform = source.PathPlaneNormalVectorTransform;
        BezierP2AmplitudeRange = source.BezierP2AmplitudeRange;
        BezierP3AmplitudeRange = source.BezierP3AmplitudeRange;
        DurationPerDistance = source.DurationPerDistance;
        MaxDistance = source.MaxDistance;
        MinDuration = source.MinDuration;
        MaxDuration = source.MaxDuration;
        TargetScale = source.TargetScale;
    }

    /// <summary>Puts positions, rotations and scales back; used only by an editor preview.</summary>
    public void ResetData() => TargetPoses.Restore(targets, initialTargetsPos, initialTargetsRot, initialScales);

    public void EvaluateTarget(int targetIndex, float elapsed)
    {
        var target = targets[targetIndex];
        // The length check covers a call before begin, when the arrays are still empty.
        if (!target.IsPresent() || targetIndex >= durations.Length) return;
        var own = durations[targetIndex];
        // A flight time of zero counts as already arrived, which also avoids dividing by zero.
        var t = own > 0f ? elapsed / own : 1f;
        if (AnimCurve != null) t = AnimCurve.Evaluate(t);
        // The strength is read at the eased fraction, not at raw time. The animator is shared, so
        // with several targets the last one evaluated on a tick sets the value.
        if (Animator.IsPresent() && JitterStrengthCurve != null) Animator!.SetFloat(jitterHash, JitterStrengthCurve.Evaluate(t));
        var clamped = Math.Clamp(t, 0f, 1f);
        // Blends from the current scale, not from a stored start, so ticks compound: from 0
        // towards 1, two ticks at 0.5 give 0.5 and then 0.75. The rotation below works the same
        // way.
        target!.LocalScale += clamped * (TargetScale - target.LocalScale);
        var s = srcTargetPositions[targetIndex];
        if (MoveActionPathType == MoveActionPathType.CubicBezier)
        {
            if (AffectsRotation) target.Rotation = Quaternion.Lerp(target.Rotation, destinationRotation, clamped);
            var a = arcsDirections[targetIndex];
            // Both controls are pushed to the same side, so the path bows one way. From (0,0,0) to
            // (10,0,0) with side (0,1,0) and amplitudes 2 and 3, the controls are (0,2,0) and
            // (10,3,0). CubicPoint clamps t, so a target that lands early stays at the destination
            // while others still fly.
            target.Position = FlightPaths.CubicPoint(s, s + a * BezierP2Amplitude, destinationPosition + a * BezierP3Amplitude, destinationPosition, t);
        }
        else
        {
            target.Position = GetPositionOnLinearPath(s, destinationPosition, t);
        }
    }

    public override ISequencerObject Clone() => new SequencerButterflyFlightAction(this);

    /// <summary>
    /// Carries over part of the settings: the other action keeps its own targets, destination,
    /// animator, jitter curve, target scale and distance-based timing. Clone goes through
    /// CopyProperties, which takes those too.
    /// </summary>
    public override void Copy(ISequencerObject target)
    {
        if (target is not SequencerButterflyFlightAction other) return;
        other.IsWaitUntilFinish = IsWaitUntilFinish;
        other.AnimCurve = AnimCurve.CopyCurve();
        other.Duration = Duration;
        other.MoveActionPathType = MoveActionPathType;
        other.AffectsRotation = AffectsRotation;
        other.PathPlaneNormalVector = PathPlaneNormalVector;
        other.PathPlaneNormalVectorTransform = PathPlaneNormalVectorTransform;
        other.BezierP2AmplitudeRange = BezierP2AmplitudeRange;
        other.BezierP3AmplitudeRange = BezierP3AmplitudeRange;
    }

    protected override void OnClear()
    {
        base.OnClear();
        DestinationTransform = null;
        initialTargetsPos.Clear();
        initialTargetsRot.Clear();
        initialScales.Clear();
    }

    public override float GetDuration() => Duration;

    /// <summary>
    /// Rest may also run from ExecuteFinalState; it writes constant values, so a second call
    /// changes nothing.
    /// </summary>
    protected override void InvokeOnActionCompleted()
    {
        base.InvokeOnActionCompleted();
        Rest();
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => DestinationTransform.IsPresent();

    protected override void OnCacheInitialState() => TargetPoses.Capture(targets, initialTargetsPos, initialTargetsRot, initialScales);

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        if (Animator.IsPresent())
        {
            Animator!.SetInteger(stateHash, FlyingState);
            Animator.SetFloat(jitterHash, 0f);
        }

        // The three arrays are always replaced together, so one length stands for all. Old
        // contents need no clearing because the loop below overwrites each index.
        if (srcTargetPositions.Length != targets.Count)
        {
            srcTargetPositions = new Vector3[targets.Count];
            arcsDirections = new Vector3[targets.Count];
            durations = new float[targets.Count];
        }

        // Drawn once per run and shared by the targets, so their arcs differ in side and length
        // but not in amplitude.
        BezierP2Amplitude = SequencerRandom.Range(BezierP2AmplitudeRange.X, BezierP2AmplitudeRange.Y);
        BezierP3Amplitude = SequencerRandom.Range(BezierP3AmplitudeRange.X, BezierP3AmplitudeRange.Y);
        // Has to come before the loop, which measures distances and arc sides against this
        // snapshot.
        CaptureDestination();
        var normal = PathPlaneNormalVectorTransform.IsPresent() ? PathPlaneNormalVectorTransform!.Up : PathPlaneNormalVector;
        for (var i = 0; i < targets.Count; i++)
        {
            // A missing target takes the destination as its start, which gives zero distance and a
            // zero arc side, and keeps the indexes aligned.
            var source = targets[i].IsPresent() ? targets[i]!.Position : destinationPosition;
            srcTargetPositions[i] = source;
            arcsDirections[i] = FlightPaths.ArcSide(source, destinationPosition, normal);
            var distance = Vector3.Distance(source, destinationPosition);
            // Without a reference distance any real flight takes the longest time; no flight at all the shortest.
            var r = !DurationPerDistance ? 0f : MaxDistance > 0f ? distance / MaxDistance : distance > 0f ? 1f : 0f;
            // With limits 0.5 and 0.8, a distance of 5 and a MaxDistance of 10 give 0.5 + 0.5 *
            // 0.3 = 0.65. Distances past MaxDistance are held at MaxDuration, and with
            // DurationPerDistance off each flight takes MinDuration.
            durations[i] = MinDuration + Math.Clamp(r, 0f, 1f) * (MaxDuration - MinDuration);
            Duration = Math.Max(Duration, durations[i]);
        }

        hasBegun = true;
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        for (var i = 0; i < targets.Count; i++) EvaluateTarget(i, actionElapsedTime);
    }

    protected override void ExecuteFinalState()
    {
        Rest();
        // A skip before begin has no snapshot of this run, so it is taken now. After begin the old
        // snapshot stays, and the targets land where the flight was heading even if the
        // destination has moved since.
        if (!hasBegun) CaptureDestination();
        for (var i = 0; i < targets.Count; i++)
        {
            if (!targets[i].IsPresent()) continue;
            targets[i]!.SetPositionAndRotation(destinationPosition, destinationRotation);
            targets[i]!.LocalScale = TargetScale;
        }
    }

    /// <summary>
    /// The comparison is strict, so a tick at exactly Duration does not yet count as complete.
    /// </summary>
    protected override bool IsCompleted(float actionElapsedTime) => Duration < actionElapsedTime;

    // The game always runs in play mode, where a replay starts from wherever the flight left its targets.
    protected override void OnReset() => hasBegun = false;

    private void CaptureDestination()
    {
        // With the destination gone, the previous snapshot is kept.
        if (!DestinationTransform.IsPresent()) return;
        destinationPosition = DestinationTransform!.Position;
        destinationRotation = DestinationTransform.Rotation;
    }

    private void Rest()
    {
        if (!Animator.IsPresent()) return;
        Animator!.SetInteger(stateHash, RestingState);
        Animator.SetFloat(jitterHash, 0f);
    }
}

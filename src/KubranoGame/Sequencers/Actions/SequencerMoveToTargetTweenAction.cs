/*
 * Flies the first target along a curved path to TargetTransform while scaling it, as one tween
 * sequence built when the step begins. The tween library drives the motion, so ExecuteInternal is
 * empty and the step ends once the completion callback sets isCompleted. ExecuteFinalState skips
 * the animation and places the targets directly. OnCacheInitialState fills the three pose lists
 * that ResetData reads back, so a capture has to come before a reset.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using Sequencer;
using Sequencer.Actions;

namespace KubranoGame.Sequencers.Actions;

/// <summary>Hands the first target's curved flight and scale change to the tweening library and waits for it.</summary>
public sealed class SequencerMoveToTargetTweenAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    private const int PathResolution = 10;

    /// <summary>
    /// These three lists run parallel to targets: index i in each belongs to targets[i], so they
    /// are filled and cleared together.
    /// </summary>
    private readonly List<Vector3> initialTargetsPos = new();
    private readonly List<Quaternion> initialTargetsRot = new();
    private readonly List<Vector3> initialScales = new();
    private readonly Action onFlightComplete;
    private bool isCompleted;

    public SequencerMoveToTargetTweenAction()
    {
        onFlightComplete = () => isCompleted = true;
    }

    /// <summary>
    /// Chaining to this() gives the copy its own completion callback, so its flight sets its own
    /// flag and not the source's.
    /// </summary>
    public SequencerMoveToTargetTweenAction(SequencerMoveToTargetTweenAction source) : this()
    {
        CopyProperties(source);
    }

    /// <summary>Handed to the tweens as their speed, in world units per second.</summary>
    public float FlyDurationInSeconds { get; set; }

    public Vector3 TargetScale { get; set; } = Vector3.One;

    public Transform? TargetTransform { get; set; }

    public bool IsWaitUntilFinish { get; set; }

    public void SetTargetScale(float x, float y, float z) => TargetScale = new Vector3(x, y, z);

    public void CopyProperties(SequencerMoveToTargetTweenAction source)
    {
        targets = source.CopyTargets();
        IsWaitUntilFinish = source.IsWaitUntilFinish;
        TargetTransform = source.TargetTransform;
        TargetScale = source.TargetScale;
        FlyDurationInSeconds = source.FlyDurationInSeconds;
    }

    /// <summary>Puts positions, rotations and scales back; used only by an editor preview.</summary>
    public void ResetData()
    {
        // With nothing captured, isCompleted keeps its value as well.
        if (initialTargetsPos.Count == 0) return;
        TargetPoses.Restore(targets, initialTargetsPos, initialTargetsRot, initialScales);
        isCompleted = false;
    }

    public override ISequencerObject Clone() => new SequencerMoveToTargetTweenAction(this);

    /// <summary>
    /// Unlike Clone, this leaves the other action's targets and TargetTransform as they are; an
    /// object of another type is ignored.
    /// </summary>
    public override void Copy(ISequencerObject target)
    {
        if (target is not SequencerMoveToTargetTweenAction other) return;
        other.IsWaitUntilFinish = IsWaitUntilFinish;
        other.FlyDurationInSeconds = FlyDurationInSeconds;
        other.TargetScale = TargetScale;
    }

    protected override void OnClear()
    {
        base.OnClear();
        TargetTransform = null;
        initialTargetsPos.Clear();
        initialTargetsRot.Clear();
        initialScales.Clear();
    }

    public override float GetDuration() => FlyDurationInSeconds;

    public override bool Setup() => true;

    // Without a destination there is nowhere to fly: the flight would fail at its begin.
    public override bool CanBeExecuted() => targets.Count > 0 && targets[0].IsPresent() && TargetTransform.IsPresent();

    protected override void OnCacheInitialState() => TargetPoses.Capture(targets, initialTargetsPos, initialTargetsRot, initialScales);

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        // A replay waits for its own flight, not the one of the previous run.
        isCompleted = false;
        var moving = targets[0]!;
        // The path is computed once from both positions at this moment, so a destination that
        // moves later is not followed.
        var waypoints = new Vector3[6];
        FlightPaths.GetBezierPointsForTween(moving.Position, TargetTransform!.Position, waypoints);
        var sequence = Tweens.Sequence();
        sequence.Append(moving.DoPath(waypoints, FlyDurationInSeconds, PathResolution).SetSpeedBased().SetEase(Ease.InQuad));
        // Join runs the scale alongside the flight, where Append would start it afterwards.
        sequence.Join(moving.DoScale(TargetScale, FlyDurationInSeconds).SetEase(Ease.Linear).SetSpeedBased());
        // Held until the completion callback is attached, then played.
        sequence.Pause();
        sequence.OnComplete(onFlightComplete);
        sequence.Play();
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
    }

    /// <summary>
    /// Places every present target, not just the first, and also applies the destination's
    /// rotation, which the flight does not tween.
    /// </summary>
    protected override void ExecuteFinalState()
    {
        if (TargetTransform.IsPresent())
        {
            for (var i = 0; i < targets.Count; i++)
            {
                if (!targets[i].IsPresent()) continue;
                targets[i]!.SetPositionAndRotation(TargetTransform!.Position, TargetTransform.Rotation);
                targets[i]!.LocalScale = TargetScale;
            }
        }

        // Set even when the destination is gone, so a waiting sequence can move on.
        isCompleted = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => isCompleted;

    protected override void OnReset()
    {
    }
}

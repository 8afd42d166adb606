using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace PelloMard.ActionSequencer.Actions;

/// <summary>Throws its targets along a world-space arc from where they are at begin to a destination.</summary>
public sealed class SequencerMoveTargetParabolaAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    private AnimationCurve animCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private Transform? destinationTransform;
    private float duration = 0.5f;
    private float height;
    private readonly List<Vector3> initialTargetsPos = new();
    private readonly List<Vector3> beginTargetsPos = new();

    public bool IsWaitUntilFinish { get; set; }

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    /// <summary>World units of the arc above the straight line.</summary>
    public float Height
    {
        get => height;
        set => height = value;
    }

    public AnimationCurve AnimCurve
    {
        set => animCurve = value;
    }

    public void SetDestinationTransform(Transform? transform) => destinationTransform = transform;

    public static Vector3 GetPointOnParabola(Vector3 a, Vector3 b, float height, float t)
    {
        var arc = 2f * MathF.Abs(0.5f - t);
        var tz = Math.Clamp(t, 0f, 1f);
        return new Vector3(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t + height * (1f - arc * arc), a.Z + (b.Z - a.Z) * tz);
    }

    public void CacheBeginData()
    {
        beginTargetsPos.Clear();
        for (var i = 0; i < targets.Count; i++) beginTargetsPos.Add(targets[i].IsPresent() ? targets[i]!.Position : Vector3.Zero);
    }

    public void ResetData()
    {
        if (initialTargetsPos.Count == 0) return;
        for (var i = 0; i < targets.Count && i < initialTargetsPos.Count; i++)
        {
            if (targets[i].IsPresent()) targets[i]!.Position = initialTargetsPos[i];
        }
    }

    public void EvaluateTarget(int targetIndex, float elapsed)
    {
        var target = targets[targetIndex];
        if (!target.IsPresent() || targetIndex >= beginTargetsPos.Count || !destinationTransform.IsPresent()) return;
        // A throw of no length lands at once.
        var t = animCurve.Evaluate(duration == 0f ? 1f : elapsed / duration);
        target!.Position = GetPointOnParabola(beginTargetsPos[targetIndex], destinationTransform!.Position, height, t);
    }

    public override ISequencerObject Clone()
    {
        var clone = new SequencerMoveTargetParabolaAction
        {
            IsWaitUntilFinish = IsWaitUntilFinish,
            animCurve = animCurve.CopyCurve()!,
            destinationTransform = destinationTransform,
            duration = duration,
            height = height,
        };
        clone.targets = CopyTargets();
        return clone;
    }

    public override void Copy(ISequencerObject target)
    {
        if (target is not SequencerMoveTargetParabolaAction other) return;
        other.IsWaitUntilFinish = IsWaitUntilFinish;
        other.animCurve = animCurve.CopyCurve()!;
        other.duration = duration;
        other.height = height;
    }

    protected override void OnClear()
    {
        base.OnClear();
        destinationTransform = null;
        initialTargetsPos.Clear();
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => destinationTransform.IsPresent();

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        CacheBeginData();
        for (var i = 0; i < targets.Count; i++)
        {
            if (!targets[i].IsPresent()) Log.Error(string.Format("Target with index {0} is null in {1}", i, GetType().FullName));
        }
    }

    protected override void OnCacheInitialState()
    {
        initialTargetsPos.Clear();
        for (var i = 0; i < targets.Count; i++) initialTargetsPos.Add(targets[i].IsPresent() ? targets[i]!.Position : Vector3.Zero);
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        for (var i = 0; i < targets.Count; i++) EvaluateTarget(i, actionElapsedTime);
    }

    protected override void ExecuteFinalState()
    {
        if (!destinationTransform.IsPresent()) return;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].IsPresent()) targets[i]!.Position = destinationTransform!.Position;
            else Log.Error(string.Format("Target is null in {0}", GetType().FullName));
        }
    }

    protected override bool IsCompleted(float actionElapsedTime) => duration < actionElapsedTime;

    protected override void OnReset() => ResetData();
}

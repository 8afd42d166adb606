using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace PelloMard.ActionSequencer.Actions;

/// <summary>Moves its targets in local space from their first-run position to a destination, following it as it moves.</summary>
public sealed class SequencerMoveTargetLocalAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    private AnimationCurve animCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private Transform? destinationTransform;
    private float duration = 0.5f;
    private readonly List<Vector3> initialTargetsPos = new();
    private readonly List<Vector3> beginTargetsPos = new();

    public bool IsWaitUntilFinish { get; set; }

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public AnimationCurve AnimCurve
    {
        set => animCurve = value;
    }

    public Transform? DstTransform
    {
        set => destinationTransform = value;
    }

    public void SetDestinationTransform(Transform? transform) => destinationTransform = transform;

    public void CacheBeginData()
    {
        beginTargetsPos.Clear();
        for (var i = 0; i < targets.Count; i++) beginTargetsPos.Add(targets[i].IsPresent() ? targets[i]!.LocalPosition : Vector3.Zero);
    }

    public void EvaluateTarget(int targetIndex, float elapsed)
    {
        var target = targets[targetIndex];
        if (!target.IsPresent() || targetIndex >= initialTargetsPos.Count || !destinationTransform.IsPresent()) return;
        var d = destinationTransform!.LocalPosition;
        // A move of no length lands at once.
        var a = animCurve.Evaluate(duration == 0f ? 1f : elapsed / duration);
        var from = initialTargetsPos[targetIndex];
        target!.LocalPosition = from + a * (d - from);
    }

    public override ISequencerObject Clone()
    {
        var clone = new SequencerMoveTargetLocalAction
        {
            IsWaitUntilFinish = IsWaitUntilFinish,
            animCurve = animCurve.CopyCurve()!,
            destinationTransform = destinationTransform,
            duration = duration,
        };
        clone.targets = CopyTargets();
        return clone;
    }

    public override void Copy(ISequencerObject target)
    {
        if (target is not SequencerMoveTargetLocalAction other) return;
        other.IsWaitUntilFinish = IsWaitUntilFinish;
        other.animCurve = animCurve.CopyCurve()!;
        other.duration = duration;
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
        for (var i = 0; i < targets.Count; i++) initialTargetsPos.Add(targets[i].IsPresent() ? targets[i]!.LocalPosition : Vector3.Zero);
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
            if (targets[i].IsPresent()) targets[i]!.LocalPosition = destinationTransform!.LocalPosition;
            else Log.Error(string.Format("Target is null in {0}", GetType().FullName));
        }
    }

    protected override bool IsCompleted(float actionElapsedTime) => duration < actionElapsedTime;

    protected override void OnReset()
    {
    }
}

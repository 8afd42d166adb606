using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;

namespace Sequencer.Actions;

/// <summary>
/// Moves transforms towards a destination transform over a duration shaped by a curve. Derived moves choose the
/// space they move in and the path they take.
/// </summary>
public abstract class BaseSequencerMoveTargetAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    protected AnimationCurve animCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    protected Transform? destinationTransform;
    protected float duration = 0.5f;
    protected readonly List<Vector3> initialTargetsPos = new();
    protected readonly List<Vector3> beginTargetsPos = new();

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

    public void SetDestinationTransform(Transform? transform) => destinationTransform = transform;

    public void CacheBeginData() => Capture(beginTargetsPos);

    public abstract void EvaluateTarget(int targetIndex, float elapsed);

    /// <summary>The position this move works with (local or world).</summary>
    protected abstract Vector3 GetPosition(Transform transform);

    protected abstract void SetPosition(Transform transform, Vector3 position);

    /// <summary>The curve at the share of the duration that has passed; a move of no length lands at once.</summary>
    protected float EvaluateCurve(float elapsed) => animCurve.Evaluate(duration == 0f ? 1f : elapsed / duration);

    /// <summary>Copies the settings every move shares (not the targets nor the destination).</summary>
    protected void CopyMoveSettingsTo(BaseSequencerMoveTargetAction other)
    {
        other.IsWaitUntilFinish = IsWaitUntilFinish;
        other.animCurve = animCurve.CopyCurve()!;
        other.duration = duration;
    }

    /// <summary>Everything a clone carries: the shared settings, the destination and its own target list.</summary>
    protected T CloneMoveInto<T>(T clone) where T : BaseSequencerMoveTargetAction
    {
        CopyMoveSettingsTo(clone);
        clone.destinationTransform = destinationTransform;
        clone.targets = CopyTargets();
        return clone;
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

    protected override void OnCacheInitialState() => Capture(initialTargetsPos);

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        for (var i = 0; i < targets.Count; i++) EvaluateTarget(i, actionElapsedTime);
    }

    protected override void ExecuteFinalState()
    {
        if (!destinationTransform.IsPresent()) return;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].IsPresent()) SetPosition(targets[i]!, GetPosition(destinationTransform!));
            else Log.Error(string.Format("Target is null in {0}", GetType().FullName));
        }
    }

    protected override bool IsCompleted(float actionElapsedTime) => duration < actionElapsedTime;

    private void Capture(List<Vector3> into)
    {
        into.Clear();
        for (var i = 0; i < targets.Count; i++) into.Add(targets[i].IsPresent() ? GetPosition(targets[i]!) : Vector3.Zero);
    }
}

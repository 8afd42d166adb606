/*
 * Moves transforms by an offset that is added to their start positions, read from one curve per
 * axis and scaled by amplitude. OnBeginExecution stores the start positions through
 * CacheBeginData, and ExecuteInternal adds the current offset to them, so rounding does not build
 * up from call to call. A separate list from OnCacheInitialState holds the world positions that
 * OnReset restores unless movement is to accumulate. Both lists match targets by index.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Offsets its targets from where they were at begin, one curve per axis.</summary>
public sealed class SequencerMoveAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    private bool moveInLocalSpace;
    private AnimationCurve posX = AnimationCurve.Linear(0f, 0f, 1f, 0f);
    private AnimationCurve posY = AnimationCurve.Linear(0f, 0f, 1f, 0f);
    private AnimationCurve posZ = AnimationCurve.Linear(0f, 0f, 1f, 0f);
    /// <summary>
    /// Zero by default, so the targets stay at their start position until SetAmplitude is called.
    /// </summary>
    private Vector3 amplitude;
    private float duration = 1f;
    private bool acumulateMovement;
    private readonly List<Vector3> initialTargetsPos = new();
    private readonly List<Vector3> beginTargetsPos = new();
    private bool isExecuted;

    public bool IsWaitUntilFinish { get; set; }

    public bool MoveInLocalSpace
    {
        get => moveInLocalSpace;
        set => moveInLocalSpace = value;
    }

    /// <summary>A reset keeps the moved position instead of restoring it.</summary>
    public bool AcumulateMovement
    {
        get => acumulateMovement;
        set => acumulateMovement = value;
    }

    public AnimationCurve PosX
    {
        get => posX;
        set => posX = value;
    }

    public AnimationCurve PosY
    {
        get => posY;
        set => posY = value;
    }

    public AnimationCurve PosZ
    {
        get => posZ;
        set => posZ = value;
    }

    public Vector3 Amplitude => amplitude;

    public void SetAmplitude(float x, float y, float z) => amplitude = new Vector3(x, y, z);

    public void SetDuration(float d) => duration = d;

    public void CacheBeginData()
    {
        beginTargetsPos.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            // Stored in the space chosen by moveInLocalSpace; changing that flag before
            // ExecuteInternal has used the values would mix local and world coordinates. An absent
            // target adds a zero entry to keep the indices aligned.
            beginTargetsPos.Add(!target.IsPresent() ? Vector3.Zero : moveInLocalSpace ? target!.LocalPosition : target!.Position);
        }
    }

    public override ISequencerObject Clone()
    {
        // The curves are copied so that editing a curve on the clone leaves this action's curves
        // alone.
        var clone = new SequencerMoveAction
        {
            duration = duration,
            IsWaitUntilFinish = IsWaitUntilFinish,
            posX = posX.CopyCurve()!,
            posY = posY.CopyCurve()!,
            posZ = posZ.CopyCurve()!,
            amplitude = amplitude,
            moveInLocalSpace = moveInLocalSpace,
            acumulateMovement = acumulateMovement,
        };
        clone.targets = CopyTargets();
        return clone;
    }

    public override float GetDuration() => duration;

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnBeginExecution(float sequencerElapsedTime) => CacheBeginData();

    protected override void OnCacheInitialState()
    {
        initialTargetsPos.Clear();
        // World space whatever moveInLocalSpace says, matching the world positions written by
        // OnReset.
        for (var i = 0; i < targets.Count; i++) initialTargetsPos.Add(targets[i].IsPresent() ? targets[i]!.Position : Vector3.Zero);
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // Not clamped: elapsed time beyond duration evaluates the curves past 1.
        var p = duration == 0f ? 0f : actionElapsedTime / duration;
        // With a curve value of 0.5 and an amplitude of 4, X is offset by 2, so a start at 10
        // gives 12.
        var offset = new Vector3(posX.Evaluate(p) * amplitude.X, posY.Evaluate(p) * amplitude.Y, posZ.Evaluate(p) * amplitude.Z);
        for (var i = 0; i < targets.Count && i < beginTargetsPos.Count; i++)
        {
            var target = targets[i];
            if (!target.IsPresent()) continue;
            var v = beginTargetsPos[i] + offset;
            if (moveInLocalSpace) target!.LocalPosition = v;
            else target!.Position = v;
        }

        isExecuted = actionElapsedTime >= duration;
    }

    protected override void ExecuteFinalState()
    {
        // Takes the positions at this moment as the start, so the offset at the full duration is
        // added to where the targets are now.
        CacheBeginData();
        ExecuteInternal(duration);
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnReset()
    {
        isExecuted = false;
        if (acumulateMovement) return;
        for (var i = 0; i < targets.Count && i < initialTargetsPos.Count; i++)
        {
            if (targets[i].IsPresent()) targets[i]!.Position = initialTargetsPos[i];
        }
    }
}

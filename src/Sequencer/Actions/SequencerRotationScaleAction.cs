/*
 * Moves transforms from a recorded scale and world rotation to fixed end values, weighted by a
 * single curve. OnCacheInitialState records the starting values, which serve both as the start of
 * the blend and as what OnReset restores; there is no second snapshot at begin, so a later run
 * blends from the same start. ExecuteInternal needs that record and does nothing to the targets
 * without it. ExecuteFinalState does not need it, since it writes the end values directly.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Blends its targets from their first-run rotation and scale towards fixed end values.</summary>
public sealed class SequencerRotationScaleAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    private AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private float duration = 1f;
    private bool affectsScale = true;
    private Vector3 finalScale = Vector3.One;
    private bool affectsRotation = true;
    private Vector3 finalEulerRotation;
    /// <summary>
    /// Filled together with originalRotations, one entry per target in the same order, which is why
    /// the loops check the length of this list alone.
    /// </summary>
    private readonly List<Vector3> originalScales = new();
    private readonly List<Quaternion> originalRotations = new();
    private bool isExecuted;

    public bool IsWaitUntilFinish { get; set; }

    public AnimationCurve AnimationCurve
    {
        get => animationCurve;
        set => animationCurve = value;
    }

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public bool AffectsScale
    {
        get => affectsScale;
        set => affectsScale = value;
    }

    public Vector3 FinalScale
    {
        get => finalScale;
        set => finalScale = value;
    }

    public bool AffectsRotation
    {
        get => affectsRotation;
        set => affectsRotation = value;
    }

    /// <summary>Degrees.</summary>
    public Vector3 FinalEulerRotation
    {
        get => finalEulerRotation;
        set => finalEulerRotation = value;
    }

    public override ISequencerObject Clone()
    {
        var clone = new SequencerRotationScaleAction
        {
            duration = duration,
            finalScale = finalScale,
            finalEulerRotation = finalEulerRotation,
            affectsRotation = affectsRotation,
            affectsScale = affectsScale,
            animationCurve = animationCurve.CopyCurve()!,
            IsWaitUntilFinish = IsWaitUntilFinish,
        };
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnCacheInitialState()
    {
        originalScales.Clear();
        originalRotations.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            var present = targets[i].IsPresent();
            // Missing targets get neutral values so that the remaining indexes still match.
            originalScales.Add(present ? targets[i]!.LocalScale : Vector3.One);
            originalRotations.Add(present ? targets[i]!.Rotation : Quaternion.Identity);
        }
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // A zero duration samples the curve at 0 here, and the comparison at the end of the method
        // then completes the action on this same call.
        var w = animationCurve.Evaluate(duration == 0f ? 0f : actionElapsedTime / duration);
        // The end rotation is the same for the whole list, so it is converted once, outside the
        // loop.
        var q = QuaternionEuler.FromEuler(finalEulerRotation);
        for (var i = 0; i < targets.Count && i < originalScales.Count; i++)
        {
            var target = targets[i];
            if (!target.IsPresent()) continue;
            // Quaternion.Lerp normalizes its result and takes the shorter way round, so an end
            // angle of 350 degrees is reached from 0 by turning back 10.
            if (affectsRotation) target!.Rotation = Quaternion.Lerp(originalRotations[i], q, w);
            // An original scale of 2, a final scale of 4 and a weight of 0.25 give 2.5. The weight
            // is not clamped, so a curve that rises above 1 overshoots the final scale.
            if (affectsScale) target!.LocalScale = originalScales[i] + w * (finalScale - originalScales[i]);
        }

        isExecuted = actionElapsedTime >= duration;
    }

    protected override void ExecuteFinalState()
    {
        // The curve plays no part here: the targets land exactly on the end values even if the
        // curve does not finish at 1.
        var q = QuaternionEuler.FromEuler(finalEulerRotation);
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!target.IsPresent()) continue;
            if (affectsScale) target!.LocalScale = finalScale;
            if (affectsRotation) target!.Rotation = q;
        }

        isExecuted = true;
    }

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnReset()
    {
        isExecuted = false;
        for (var i = 0; i < targets.Count && i < originalScales.Count; i++)
        {
            if (!targets[i].IsPresent()) continue;
            // Scale and rotation are both restored without looking at affectsScale or
            // affectsRotation, so toggling those after a run does not leave a target half reset.
            targets[i]!.LocalScale = originalScales[i];
            targets[i]!.Rotation = originalRotations[i];
        }
    }
}

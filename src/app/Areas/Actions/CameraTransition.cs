/*
 * Blends the position, rotation and field of view of the first target camera towards those of a
 * second camera, each along its own curve. TakeStart records the starting pose, and Apply mixes it
 * with the target camera's pose, which is read afresh on each call, so a moving target is
 * followed. A jump to the final state applies full factors without going through the curves.
 */
using System.Numerics;
using Kubrano.Engine.Animation;
using Kubrano.Engine.Core;
using Sequencer;

namespace Kubrano.Areas.Actions;

/// <summary>Flies the first target camera from wherever it stands to the camera target's place, rotation and field of view.</summary>
public sealed class CameraTransition : BaseSequencerTargetedAction<Camera>, IWaitUntilFinish
{
    private Camera? cameraTarget;
    private AnimationCurve positionCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private AnimationCurve rotationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private AnimationCurve fovCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private Vector3 initialPosition;
    private Quaternion initialRotation = Quaternion.Identity;
    private float initialFov;

    public float Duration { get; set; } = 1f;

    public bool IsWaitUntilFinish { get; set; }

    public void SetCameraTarget(Camera? camera) => cameraTarget = camera;

    public void SetPositionCurve(AnimationCurve curve) => positionCurve = curve;

    public void SetRotationCurve(AnimationCurve curve) => rotationCurve = curve;

    public void SetFovCurve(AnimationCurve curve) => fovCurve = curve;

    public override ISequencerObject Clone() => new CameraTransition();

    public override bool Setup() => true;

    public override bool CanBeExecuted() => targets.Count > 0 && targets[0] is { IsDestroyed: false };

    protected override void OnCacheInitialState()
    {
        // Recording the pose here gives a jump to the final state a start to blend from even when
        // the action has not begun.
        if (CanBeExecuted()) TakeStart();
    }

    /// <summary>
    /// The start is taken again, since earlier actions may have moved the camera after the first
    /// caching.
    /// </summary>
    protected override void OnBeginExecution(float sequencerElapsedTime) => TakeStart();

    protected override void OnReset()
    {
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // The ratio is not limited here and may pass 1 on the last tick; Apply clamps what the
        // curves return.
        var u = Duration > 0f ? actionElapsedTime / Duration : 1f;
        Apply(positionCurve.Evaluate(u), rotationCurve.Evaluate(u), fovCurve.Evaluate(u));
    }

    protected override void ExecuteFinalState()
    {
        if (CanBeExecuted()) Apply(1f, 1f, 1f);
    }

    protected override bool IsCompleted(float actionElapsedTime) => actionElapsedTime >= Duration;

    private void TakeStart()
    {
        if (targets.Count == 0 || targets[0] is not { IsDestroyed: false } camera) return;
        initialPosition = camera.Transform.Position;
        initialRotation = camera.Transform.Rotation;
        initialFov = camera.FieldOfView;
    }

    // The factors are clamped: a curve past 1 lands on the target, never beyond it.
    private void Apply(float p, float r, float f)
    {
        // Without a live camera or a camera target the call leaves everything as it is.
        if (targets.Count == 0 || targets[0] is not { IsDestroyed: false } camera || cameraTarget == null) return;
        var target = cameraTarget.Transform;
        camera.Transform.Position = initialPosition + Math.Clamp(p, 0f, 1f) * (target.Position - initialPosition);
        camera.Transform.Rotation = Quaternion.Slerp(initialRotation, target.Rotation, Math.Clamp(r, 0f, 1f));
        // From 60 to 40 degrees, a factor of 0.25 gives 60 + 0.25 × (40 − 60) = 55.
        camera.FieldOfView = initialFov + Math.Clamp(f, 0f, 1f) * (cameraTarget.FieldOfView - initialFov);
    }
}

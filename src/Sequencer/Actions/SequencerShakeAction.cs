/*
 * Offsets each target from a remembered position by a sine per axis, scaled by a factor that
 * depends on how far the run has come. OnCacheInitialState stores the positions, ExecuteInternal
 * adds the offset to them on each tick, and OnReset writes them back. Caching must come before the
 * first tick, since targets without a stored entry are skipped. The space chosen by
 * moveInLocalSpace has to stay the same from caching to reset, or positions of one space are
 * written into the other.
 */
using System.Numerics;
using Kubrano.Engine.Core;

namespace Sequencer.Actions;

/// <summary>Shakes its targets around their first-run position with a sine that decays over the duration.</summary>
public sealed class SequencerShakeAction : BaseSequencerTargetedAction<Transform>, IWaitUntilFinish
{
    private Vector3 amplitude;
    private Vector3 frequency;
    private bool moveInLocalSpace = true;
    private SineFalloff falloff;
    private float duration = 1f;
    private readonly List<Vector3> initialTargetsPos = new();
    private bool isExecuted;

    public bool IsWaitUntilFinish { get; set; }

    /// <summary>Largest offset per axis.</summary>
    public Vector3 Amplitude
    {
        get => amplitude;
        set => amplitude = value;
    }

    /// <summary>Radians per second per axis.</summary>
    public Vector3 Frequency
    {
        get => frequency;
        set => frequency = value;
    }

    public bool MoveInLocalSpace
    {
        get => moveInLocalSpace;
        set => moveInLocalSpace = value;
    }

    public SineFalloff Falloff
    {
        get => falloff;
        set => falloff = value;
    }

    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    public static float DampedSine(float amplitude, float time, float length, float frequency, float power) =>
        MathF.Sin(time * frequency) * amplitude * MathF.Pow(time / length - 1f, power);

    public Vector3 GetPosition(Transform target) => moveInLocalSpace ? target.LocalPosition : target.Position;

    public Vector3 SetPosition(Transform target, Vector3 position)
    {
        if (moveInLocalSpace) target.LocalPosition = position;
        else target.Position = position;
        return position;
    }

    public override ISequencerObject Clone()
    {
        var clone = new SequencerShakeAction
        {
            amplitude = amplitude,
            frequency = frequency,
            moveInLocalSpace = moveInLocalSpace,
            falloff = falloff,
            duration = duration,
            IsWaitUntilFinish = IsWaitUntilFinish,
        };
        clone.targets = CopyTargets();
        return clone;
    }

    public override bool Setup() => true;

    public override bool CanBeExecuted() => true;

    protected override void OnCacheInitialState()
    {
        initialTargetsPos.Clear();
        // An absent target gets a zero placeholder so that later indices still match the target
        // list.
        for (var i = 0; i < targets.Count; i++) initialTargetsPos.Add(targets[i].IsPresent() ? GetPosition(targets[i]!) : Vector3.Zero);
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        // A shake of no length is over at once: its decay factor is taken at the end.
        var ratio = duration == 0f ? 1f : actionElapsedTime / duration;
        // With Quadratic, half way gives (0.5 - 1)^2 = 0.25 of the amplitude and the end gives 0.
        // An odd exponent makes the factor negative before the end, such as -0.5 for Linear half
        // way, which mirrors the offset.
        var k = MathF.Pow(ratio - 1f, (float)falloff);
        var s = new Vector3(MathF.Sin(frequency.X * actionElapsedTime), MathF.Sin(frequency.Y * actionElapsedTime), MathF.Sin(frequency.Z * actionElapsedTime));
        var offset = k * amplitude * s;
        for (var i = 0; i < targets.Count && i < initialTargetsPos.Count; i++)
        {
            // The offset is added to the stored position, not the current one, so it does not
            // build up over the ticks.
            if (targets[i].IsPresent()) SetPosition(targets[i]!, initialTargetsPos[i] + offset);
        }

        isExecuted = actionElapsedTime >= duration;
    }

    /// <summary>
    /// Evaluated at an elapsed time equal to the duration, which also sets isExecuted.
    /// </summary>
    protected override void ExecuteFinalState() => ExecuteInternal(duration);

    protected override bool IsCompleted(float actionElapsedTime) => isExecuted;

    protected override void OnReset()
    {
        isExecuted = false;
        for (var i = 0; i < targets.Count && i < initialTargetsPos.Count; i++)
        {
            if (targets[i].IsPresent()) SetPosition(targets[i]!, initialTargetsPos[i]);
        }
    }
}

/*
 * Shakes an object by writing its local position from one of four sequences, each built around a
 * ProcedureAction that turns progress into an offset. Instances have to come from Create, which
 * fills the target and the sequences that other methods use without a null check. Shake stops all
 * four before it plays one, so only one sequence at a time drives the target.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using KubranoGame.Sequencers.Feedback;
using Sequencer;

namespace KubranoGame.Views.Effects;

/// <summary>
/// The four shakes of the board as sequences. The shaken object rests at its local origin, so the shake never
/// fights the boards' own slide. A new shake cuts the running one short.
/// </summary>
public sealed class BoardShaker : Behaviour
{
    public SequencerController ShakeShortSequencer { get; private set; } = null!;

    public SequencerController ShakeNudgeSequencer { get; private set; } = null!;

    public SequencerController ShakeLongHighImpactSequencer { get; private set; } = null!;

    public SequencerController ShakeLongLowImpactSequencer { get; private set; } = null!;

    public Transform Target { get; private set; } = null!;

    /// <summary>Adds the shaker to <paramref name="target"/> with its four sequences.</summary>
    public static BoardShaker Create(Transform target)
    {
        var shaker = target.GameObject.AddComponent<BoardShaker>();
        shaker.Target = target;
        shaker.ShakeShortSequencer = shaker.Shake("ShakeShort", 0.25f, 7f, 38f, 0f, decayPower: 1.5f);
        // A nudge uses only the duration and amplitude; the frequency, vertical share and decay
        // power do not affect its path.
        shaker.ShakeNudgeSequencer = shaker.Shake("ShakeNudge", 0.18f, 4f, 0f, 1f, decayPower: 1f, nudge: true);
        shaker.ShakeLongHighImpactSequencer = shaker.Shake("ShakeLongHighImpact", 0.7f, 14f, 30f, 0.6f, decayPower: 2.2f);
        shaker.ShakeLongLowImpactSequencer = shaker.Shake("ShakeLongLowImpact", 0.8f, 5f, 18f, 0.4f, decayPower: 1.2f);
        return shaker;
    }

    public void Shake(BoardShakeType type)
    {
        // All four are reset, including the one about to play, so repeating a shake restarts it
        // from the beginning.
        StopSequencer(ShakeNudgeSequencer);
        StopSequencer(ShakeShortSequencer);
        StopSequencer(ShakeLongLowImpactSequencer);
        StopSequencer(ShakeLongHighImpactSequencer);
        GetShakeSequencer(type).Play();
    }

    public SequencerController GetShakeSequencer(BoardShakeType type) => type switch
    {
        BoardShakeType.Quick => ShakeShortSequencer,
        BoardShakeType.BigPunchWithTail => ShakeLongHighImpactSequencer,
        BoardShakeType.Nudge => ShakeNudgeSequencer,
        _ => ShakeLongLowImpactSequencer,
    };

    public void StopSequencer(SequencerController sequencer) => SequenceFactory.StopAndReset(sequencer);

    private SequencerController Shake(string name, float duration, float amplitude, float frequency, float vertical, float decayPower, bool nudge = false)
    {
        // Progress p must not exceed 1: a negative base with a fractional power gives NaN. For
        // ShakeShort at p = 0.5, decay is about 0.354 and t is 0.125, so X is 7 * 0.354 * 0.707,
        // about 1.75, and Y is 0.
        void Apply(float p)
        {
            var decay = MathF.Pow(1f - p, decayPower);
            Vector3 offset;
            if (nudge)
            {
                // One push down and back.
                offset = new Vector3(0f, -amplitude * MathF.Sin(p * MathF.PI), 0f);
            }
            else
            {
                // Seconds rather than progress, so the frequency does not depend on the duration.
                // The different factors for X and Y keep the path from being a straight line.
                // Cosine starts at 1, so a shake with a vertical share begins displaced, by 14 *
                // 0.6 = 8.4 for the high impact one.
                var t = p * duration;
                offset = new Vector3(
                    amplitude * decay * MathF.Sin(t * frequency * MathF.Tau * 0.5f),
                    amplitude * vertical * decay * MathF.Cos(t * frequency * MathF.Tau * 0.37f),
                    0f);
            }

            Target.LocalPosition = offset;
        }

        return SequenceFactory.Create(Transform, name, new ProcedureAction(duration, Apply, () => Target.LocalPosition = Vector3.Zero));
    }
}

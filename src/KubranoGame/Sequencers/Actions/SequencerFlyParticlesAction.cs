/*
 * Adds a particle trail to the inherited flight by wrapping its begin, tick and completion steps,
 * each of which still calls the base, since the base does the moving.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Particles;
using Sequencer;

namespace KubranoGame.Sequencers.Actions;

/// <summary>A flight that trails particles and stops emitting part-way, so the trail fades as it lands.</summary>
public sealed class SequencerFlyParticlesAction : SequencerMoveTargetAction
{
    public ParticleSystem? Particles { get; set; }

    /// <summary>Fraction of the duration after which the trail stops emitting.</summary>
    public float StopEmittingTimeNormalized { get; set; }

    /// <summary>
    /// CopyProperties brings the inherited flight settings and targets; the clone plays the same
    /// particle system, not a copy of it.
    /// </summary>
    public override ISequencerObject Clone()
    {
        var clone = new SequencerFlyParticlesAction { Particles = Particles, StopEmittingTimeNormalized = StopEmittingTimeNormalized };
        clone.CopyProperties(this);
        return clone;
    }

    protected override void OnBeginExecution(float sequencerElapsedTime)
    {
        base.OnBeginExecution(sequencerElapsedTime);
        if (Particles is { IsDestroyed: false } particles) particles.Play(true);
    }

    protected override void ExecuteInternal(float actionElapsedTime)
    {
        var progress = Duration == 0f ? 1f : actionElapsedTime / Duration;
        // With a fraction of 0.7 and a duration of 2, emission stops once more than 1.4 has
        // elapsed. Later ticks repeat the call, and particles already emitted live on.
        if (Particles is { IsDestroyed: false } particles && StopEmittingTimeNormalized < progress)
            particles.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        base.ExecuteInternal(actionElapsedTime);
    }

    protected override void InvokeOnActionCompleted()
    {
        base.InvokeOnActionCompleted();
        // Covers a fraction of 1 or more, which the ticks may never exceed.
        if (Particles is { IsDestroyed: false } particles) particles.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        else Log.Error(string.Format("Particles null in {0}", GetType().FullName));
    }
}

namespace PelloMard.ActionSequencer.Particles;

/// <summary>What the particle actions need of a particle system.</summary>
public interface IParticleSystem
{
    bool IsAlive { get; }

    bool IsStopped { get; }

    bool EmissionEnabled { get; set; }

    uint RandomSeed { get; set; }

    /// <summary>Seconds of the system's main duration.</summary>
    float MainDuration { get; }

    /// <summary>The largest start lifetime of its particles, seconds.</summary>
    float StartLifetimeMax { get; }

    void Play(bool withChildren);

    /// <summary>Stops emitting; with <paramref name="clear"/> live particles go too, otherwise they fade out.</summary>
    void Stop(bool withChildren, bool clear);

    void Simulate(float time, bool withChildren, bool restart);
}

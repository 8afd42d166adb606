namespace Kubrano.Engine.Particles;

/// <summary>Scales each particle's start size linearly from a multiplier at birth to one at death.</summary>
public sealed class SizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    public float StartMultiplier { get; set; } = 1f;

    public float EndMultiplier { get; set; }

    public float Evaluate(float normalizedAge) => StartMultiplier + (EndMultiplier - StartMultiplier) * normalizedAge;

    internal SizeOverLifetimeModule Copy() => (SizeOverLifetimeModule)MemberwiseClone();
}

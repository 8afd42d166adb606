using Kubrano.Engine.Core;

namespace Kubrano.Engine.Particles;

/// <summary>Tints each particle by a gradient over its life, on top of its start colour.</summary>
public sealed class ColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    public ParticleGradient Gradient { get; set; } = ParticleGradient.Lerp(Color.White, Color.White.WithAlpha(0f));

    internal ColorOverLifetimeModule Copy() => (ColorOverLifetimeModule)MemberwiseClone();
}

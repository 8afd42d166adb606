using System.Numerics;
using Kubrano.Engine.Core;

namespace Kubrano.Engine.Particles;

/// <summary>One live particle, in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float StartLifetime;
    public float RemainingLifetime;
    public float StartSize;
    /// <summary>Degrees, counter-clockwise in the XY plane.</summary>
    public float Rotation;
    public Color StartColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge
        => StartLifetime <= 0f ? 1f : Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f);

    /// <summary>The rotation as Euler angles in degrees (particles turn about z only).</summary>
    public readonly Vector3 Rotation3D => new(0f, 0f, Rotation);

    public readonly float GetCurrentSize(ParticleSystem system)
    {
        var sol = system.SizeOverLifetime;
        return sol.Enabled ? StartSize * sol.Evaluate(NormalizedAge) : StartSize;
    }

    /// <summary>The size on each axis; particles are square, so all three match.</summary>
    public readonly Vector3 GetCurrentSize3D(ParticleSystem system)
    {
        var s = GetCurrentSize(system);
        return new Vector3(s, s, s);
    }

    public readonly Color GetCurrentColor(ParticleSystem system)
    {
        var col = system.ColorOverLifetime;
        return col.Enabled ? StartColor * col.Gradient.Evaluate(NormalizedAge) : StartColor;
    }
}

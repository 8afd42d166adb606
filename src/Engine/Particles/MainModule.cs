using Kubrano.Engine.Core;

namespace Kubrano.Engine.Particles;

/// <summary>The system's timing and the start values of every new particle.</summary>
public sealed class MainModule
{
    private int maxParticles = 1000;
    private float duration = 5f;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => duration;
        set => duration = Math.Max(0.05f, value);
    }

    public bool Loop { get; set; } = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public MinMaxValue StartDelay { get; set; } = 0f;

    /// <summary>Seconds a particle lives.</summary>
    public MinMaxValue StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the shape's direction.</summary>
    public MinMaxValue StartSpeed { get; set; } = 5f;

    /// <summary>Width and height of a particle's quad, in units.</summary>
    public MinMaxValue StartSize { get; set; } = 1f;

    /// <summary>Degrees, counter-clockwise in the XY plane.</summary>
    public MinMaxValue StartRotation { get; set; } = 0f;

    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Multiple of 9.81 units per second squared pulling down the world's y axis.</summary>
    public float GravityModifier { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    public bool PlayOnAwake { get; set; } = true;

    internal MainModule Copy() => (MainModule)MemberwiseClone();
}

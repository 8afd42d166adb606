namespace Kubrano.Engine.Particles;

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; the live ones finish their lifetime.</summary>
    StopEmitting = 0,
    /// <summary>No new particles, and the live ones are removed at once.</summary>
    StopEmittingAndClear = 1,
}

namespace Kubrano.Engine.Particles;

/// <summary>Where live particles are kept: moving with the system's transform, or left behind in the world.</summary>
public enum SimulationSpace
{
    Local = 0,
    World = 1,
}

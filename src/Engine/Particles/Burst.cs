namespace Kubrano.Engine.Particles;

/// <summary>A number of particles emitted at once, at a time of each cycle.</summary>
public struct Burst(float time, int count)
{
    /// <summary>Seconds from the start of the cycle.</summary>
    public float Time = time;
    public int Count = count;
}

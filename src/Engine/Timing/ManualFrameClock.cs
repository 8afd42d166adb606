namespace Kubrano.Engine.Timing;

/// <summary>A clock that only moves when told to; tests step frames with it.</summary>
public sealed class ManualFrameClock : IFrameClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "Time does not run backwards");
        Now += seconds;
    }
}

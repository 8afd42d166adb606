namespace Kubrano.Engine.Timing;

/// <summary>A monotonic clock in seconds that the frame loop reads once per frame.</summary>
public interface IFrameClock
{
    double Now { get; }
}

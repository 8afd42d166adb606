/*
 * Seconds are counted from this object's construction, not from system start.
 */
using System.Diagnostics;

namespace Kubrano.Engine.Timing;

public sealed class RealFrameClock : IFrameClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Now => watch.Elapsed.TotalSeconds;
}

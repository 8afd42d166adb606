using System.Globalization;
using Kubrano.Engine.Logging;

namespace CommonClasses.Utils;

/// <summary>
/// Measures wall-clock time from creation (or <see cref="Start"/>) to <see cref="Stop"/> and logs it. Not the frame
/// clock: a scripted run's frame clock moves a fixed step a frame and stands still while start-up runs inside one.
/// </summary>
public struct PerformanceStopwatch : IDisposable
{
    private readonly string message;
    private readonly TimeProvider clock;
    private long started;

    public PerformanceStopwatch(string message)
#pragma warning disable RS0030 // The system clock is the default of a clock the owner is given; tests give their own.
        : this(message, TimeProvider.System)
#pragma warning restore RS0030
    {
    }

    public PerformanceStopwatch(string message, TimeProvider clock)
    {
        this.message = message;
        this.clock = clock;
        started = clock.GetTimestamp();
    }

    public void Start() => started = Clock.GetTimestamp();

    public void Stop()
    {
        // The start is kept, not replaced by the elapsed time: a second Stop logs the time since the start, not a meaningless difference.
        var seconds = Clock.GetElapsedTime(started).TotalSeconds;
        Log.Info("PerformanceStopwatch :: message=" + message + " :: seconds=" + seconds.ToString("F3", CultureInfo.InvariantCulture));
    }

    public void Dispose() => Stop();

    // A default instance has no clock of its own.
#pragma warning disable RS0030 // The system clock is the default of a clock the owner is given; tests give their own.
    private readonly TimeProvider Clock => clock ?? TimeProvider.System;
#pragma warning restore RS0030
}

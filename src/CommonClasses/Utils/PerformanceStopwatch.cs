using System.Diagnostics;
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
    private readonly TimeProvider? clock;
    private long started;

    /// <summary>Times by the process's <see cref="Stopwatch"/>, for an owner with no clock of its own (a service timing its start).</summary>
    public PerformanceStopwatch(string message)
    {
        this.message = message;
        clock = null;
        started = Stopwatch.GetTimestamp();
    }

    public PerformanceStopwatch(string message, TimeProvider clock)
    {
        this.message = message;
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        started = clock.GetTimestamp();
    }

    public void Start() => started = clock?.GetTimestamp() ?? Stopwatch.GetTimestamp();

    public void Stop()
    {
        // The start is kept, not replaced by the elapsed time: a second Stop logs the time since the start, not a meaningless difference.
        var seconds = (clock?.GetElapsedTime(started) ?? Stopwatch.GetElapsedTime(started)).TotalSeconds;
        Log.Info("PerformanceStopwatch :: message=" + message + " :: seconds=" + seconds.ToString("F3", CultureInfo.InvariantCulture));
    }

    public void Dispose() => Stop();
}

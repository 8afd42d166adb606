/*
 * Registers itself as a log sink on construction and queues each line with its level, until
 * Dispose ends the registration.
 */
using System.Collections.Concurrent;
using Kubrano.Engine.Logging;

namespace PelloMard.CommonClasses.Tests;

/// <summary>Collects the engine's log lines for the life of a test.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly IDisposable registration;

    public LogCapture()
    {
        registration = Log.AddSink(this);
    }

    /// <summary>
    /// The queue is concurrent, so lines may arrive from other threads while a test reads them.
    /// </summary>
    public ConcurrentQueue<(LogLevel Level, string Line)> Entries { get; } = new();

    public IEnumerable<string> Lines(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Line);

    public void Write(LogLevel level, string line) => Entries.Enqueue((level, line));

    public void Dispose() => registration.Dispose();
}

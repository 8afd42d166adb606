/*
 * Adds itself to the engine's log on construction and keeps each line it is sent, until disposal
 * removes the sink.
 */
using Kubrano.Engine.Logging;

namespace Pellomard.Tests.Fakes;

/// <summary>Collects log lines while alive.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly IDisposable registration;
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogCapture() => registration = Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // Lines can arrive from other threads, so readers get a copy made under the lock and
            // can enumerate it while writing goes on.
            lock (lines)
            {
                return lines.ToList();
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }

    public void Dispose() => registration.Dispose();
}

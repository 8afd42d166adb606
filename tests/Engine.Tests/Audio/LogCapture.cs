/*
 * Collects the engine's log lines from construction until Dispose, which must be called because
 * the log's sinks are shared by the whole process.
 */
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Tests.Audio;

internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly IDisposable _registration;

    public LogCapture() => _registration = Log.AddSink(this);

    public List<string> Lines { get; } = new();

    public void Write(LogLevel level, string line)
    {
        lock (Lines) Lines.Add(line);
    }

    public void Dispose() => _registration.Dispose();
}

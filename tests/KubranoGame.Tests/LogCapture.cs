/*
 * Gathers logged errors and warnings into two lists for a test to inspect, dropping other levels.
 * It registers itself as a sink on construction and must be disposed, or it keeps receiving lines
 * from later tests.
 */
using Kubrano.Engine.Logging;

namespace PelloMard.KubranoGame.Tests;

internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly IDisposable registration;

    public LogCapture()
    {
        registration = Log.AddSink(this);
    }

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error)
        {
            Errors.Add(line);
        }
        else if (level == LogLevel.Warning)
        {
            Warnings.Add(line);
        }
    }

    public void Dispose() => registration.Dispose();
}

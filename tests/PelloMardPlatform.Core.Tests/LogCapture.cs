/*
 * Collects engine log lines in memory so that a test can check what was logged at a level. The
 * constructor registers the instance as a sink, and Dispose ends that registration. Writes and
 * reads share one lock, and the properties return copies, so a list already taken does not grow.
 */
using Kubrano.Engine.Logging;

namespace PelloMardPlatform.Core.Tests;

internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly IDisposable registration;
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Line)> lines = new();

    public LogCapture()
    {
        registration = Log.AddSink(this);
    }

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> Infos => Of(LogLevel.Info);

    public IReadOnlyList<string> All
    {
        get
        {
            lock (gate) return lines.Select(l => l.Line).ToList();
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (gate) lines.Add((level, line));
    }

    public void Dispose() => registration.Dispose();

    private List<string> Of(LogLevel level)
    {
        lock (gate) return lines.Where(l => l.Level == level).Select(l => l.Line).ToList();
    }
}

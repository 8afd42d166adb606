using Kubrano.Engine.Logging;

namespace Pellomard.LiveOps.Tests.Support;

/// <summary>Collects what the engine log receives in this test's flow while it lives, not the lines of tests beside it.</summary>
public sealed class LogLines : ILogSink, IDisposable
{
    private readonly IDisposable registration;

    public LogLines() => registration = Log.AddFlowSink(this);

    public List<(Kubrano.Engine.Logging.LogLevel Level, string Line)> Lines { get; } = new();

    public void Write(Kubrano.Engine.Logging.LogLevel level, string line)
    {
        lock (Lines) Lines.Add((level, line));
    }

    public bool Any(string part) { lock (Lines) return Lines.Exists(l => l.Line.Contains(part)); }

    public void Dispose() => registration.Dispose();
}

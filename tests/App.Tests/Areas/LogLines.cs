using Kubrano.Engine.Logging;

namespace Kubrano.App.Tests.Areas;

// PelloMard has a LogLevel of its own; the engine's is meant here.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>
/// The log lines written while it lives, in this test's flow only: tests beside it with no runtime or capture of their
/// own write lines of their own, which a runtime capture made here would hear.
/// </summary>
internal sealed class LogLines : ILogSink, IDisposable
{
    private readonly IDisposable registration;
    private readonly List<(LogLevel Level, string Line)> lines = new();

    public LogLines() => registration = Log.AddFlowSink(this);

    /// <summary>The lines so far, copied: a line may arrive from another thread while the test reads them.</summary>
    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (lines) return lines.ToList();
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (lines) lines.Add((level, line));
    }

    public bool Has(LogLevel level, string part) => Lines.Any(l => l.Level == level && l.Line.Contains(part, StringComparison.Ordinal));

    public void Dispose() => registration.Dispose();
}

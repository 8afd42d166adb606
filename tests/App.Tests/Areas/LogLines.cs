using Kubrano.Engine.Logging;

namespace Kubrano.App.Tests.Areas;

// PelloMard has a LogLevel of its own; the engine's is meant here.
using LogLevel = Kubrano.Engine.Logging.LogLevel;

/// <summary>The log lines written while it lives.</summary>
internal sealed class LogLines : ILogSink, IDisposable
{
    private readonly IDisposable registration;
    public readonly List<(LogLevel Level, string Line)> Lines = new();

    public LogLines() => registration = Log.AddSink(this);

    public void Write(LogLevel level, string line)
    {
        lock (Lines) Lines.Add((level, line));
    }

    public bool Has(LogLevel level, string part) => Lines.Any(l => l.Level == level && l.Line.Contains(part, StringComparison.Ordinal));

    public void Dispose() => registration.Dispose();
}

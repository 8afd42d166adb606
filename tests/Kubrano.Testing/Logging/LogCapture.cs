using System.Collections.Concurrent;
using Kubrano.Engine.Logging;

namespace Kubrano.Testing.Logging;

/// <summary>
/// Collects the engine's log lines, from any thread, for as long as it is alive: those of the test's own runtime and of
/// work without one. That work may be another test's, beside this one: a test that checks for the absence of a line
/// captures with <c>flowOnly</c>.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly IDisposable registration;

    public LogCapture()
    {
        registration = Log.AddRuntimeSink(this);
    }

    /// <param name="flowOnly">Hears only the lines of the test's own flow and runtime, not those of work that has no
    /// runtime or capture of its own: such work may be another test's, running beside this one.</param>
    public LogCapture(bool flowOnly)
    {
        registration = flowOnly ? Log.AddFlowSink(this) : Log.AddRuntimeSink(this);
    }

    /// <summary>Every line with its level, in the order written.</summary>
    public ConcurrentQueue<(LogLevel Level, string Line)> Entries { get; } = new();

    public IReadOnlyList<string> Lines => Entries.Select(e => e.Line).ToList();

    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);

    public IReadOnlyList<string> Infos => Of(LogLevel.Info);

    public IReadOnlyList<string> Of(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Line).ToList();

    public void Write(LogLevel level, string line) => Entries.Enqueue((level, line));

    /// <summary>Forgets what was written so far, so a later step can be checked on its own.</summary>
    public void Clear() => Entries.Clear();

    public void Dispose() => registration.Dispose();
}

using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Tests.Services;

/// <summary>
/// Collects the log lines of the test's own flow (and the work it starts) while registered; lines may come from other
/// threads while a test reads them. Lines of tests beside it, with no runtime or capture of their own, are not heard.
/// </summary>
public sealed class CollectingLogSink : ILogSink, IDisposable
{
    private readonly IDisposable registration;
    private readonly List<string> lines = new();

    public CollectingLogSink() => registration = Log.AddFlowSink(this);

    /// <summary>A copy of the lines so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToList();
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (lines) lines.Add(line);
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }

    public void Dispose() => registration.Dispose();
}

using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Tests.Services;

/// <summary>Collects log lines while registered; lines may come from other threads while a test reads them.</summary>
public sealed class CollectingLogSink : ILogSink, IDisposable
{
    private readonly IDisposable registration;
    private readonly List<string> lines = new();

    public CollectingLogSink() => registration = Log.AddRuntimeSink(this);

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

using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Tests.Tweening;

/// <summary>
/// Collects the log lines written on the test's own thread, where its runtime's loop runs: a test beside it with no
/// runtime of its own writes lines that every capture hears, and those are not this test's.
/// </summary>
internal sealed class CapturedLog : ILogSink, IDisposable
{
    private readonly IDisposable registration;
    private readonly int thread = Environment.CurrentManagedThreadId;
    private readonly List<string> lines = new();

    public CapturedLog() => registration = Log.AddRuntimeSink(this);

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
        if (Environment.CurrentManagedThreadId != thread) return;
        lock (lines) lines.Add(line);
    }

    public void Dispose() => registration.Dispose();
}

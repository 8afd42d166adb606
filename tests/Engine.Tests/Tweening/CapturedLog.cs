using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Tests.Tweening;

/// <summary>Collects log lines while a test runs.</summary>
internal sealed class CapturedLog : ILogSink, IDisposable
{
    private readonly IDisposable registration;

    public CapturedLog() => registration = Log.AddRuntimeSink(this);

    public List<string> Lines { get; } = new();

    public void Write(LogLevel level, string line)
    {
        lock (Lines) Lines.Add(line);
    }

    public void Dispose() => registration.Dispose();
}

using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Tests.Services;

/// <summary>Collects log lines while registered.</summary>
public sealed class CollectingLogSink : ILogSink, IDisposable
{
    private readonly IDisposable registration;

    public CollectingLogSink() => registration = Log.AddRuntimeSink(this);

    public List<string> Lines { get; } = new();

    public void Write(LogLevel level, string line) => Lines.Add(line);

    public void Dispose() => registration.Dispose();
}

namespace Kubrano.Engine.Logging;

/// <summary>A destination of log lines. Calls are serialised by <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

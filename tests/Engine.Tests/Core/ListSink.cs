/*
 * Appends log lines to the caller's list while holding that list's lock.
 */
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Tests.Core;

public sealed class ListSink(List<string> lines) : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        lock (lines) lines.Add(line);
    }
}

/*
 * Prints log lines to the console without colour tags.
 */
namespace Kubrano.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        line = PlainText.WithoutMarkup(line);
        // Lower means more severe: Warning (2) goes to stderr, Info (3) to stdout.
        if (level <= LogLevel.Warning) Console.Error.WriteLine(line);
        else Console.Out.WriteLine(line);
    }
}

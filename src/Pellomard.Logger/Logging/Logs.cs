using System.Collections.Concurrent;

namespace Pellomard.Logger.Logging;

/// <summary>
/// Level-gated loggers: a switched-off severity gives null, so callers skip building the message.
/// </summary>
public static class Logs
{
    // One group per name for the process, asked for from any thread.
    private static readonly ConcurrentDictionary<string, LogGroup> groups = new(StringComparer.Ordinal);
    private static readonly ErrorLogger errorLogger = new();
    private static readonly WarningLogger warningLogger = new();
    private static readonly SimpleLogger infoLogger = new();
    private static readonly SimpleLogger verboseLogger = new();

    public static Pellomard.Logger.LogLevel LogLevel
    {
        get => Logger.LogLevel;
        set => Logger.LogLevel = value;
    }

    public static ILogger? Error => Logger.LogLevel >= Pellomard.Logger.LogLevel.Error ? errorLogger : null;

    public static ILogger? Warning => Logger.LogLevel >= Pellomard.Logger.LogLevel.Warning ? warningLogger : null;

    public static ILogger? Info => Logger.LogLevel >= Pellomard.Logger.LogLevel.Info ? infoLogger : null;

    public static ILogger? Verbose => Logger.LogLevel >= Pellomard.Logger.LogLevel.Verbose ? verboseLogger : null;

    public static LogGroup LogGroup(string name) => groups.GetOrAdd(name, static n => new LogGroup(n));
}

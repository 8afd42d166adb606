using Pellomard.Logging;

namespace Pellomard.Logs;

/// <summary>The older entry point of the platform's loggers; the same loggers and level as <see cref="Logging.Logs"/>.</summary>
public static class Logs
{
    public static PelloMard.LogLevel LogLevel
    {
        get => Logging.Logs.LogLevel;
        set => Logging.Logs.LogLevel = value;
    }

    public static ILogger? Error => Logging.Logs.Error;

    public static ILogger? Warning => Logging.Logs.Warning;

    public static ILogger? Info => Logging.Logs.Info;

    public static ILogger? Verbose => Logging.Logs.Verbose;

    public static LogGroup LogGroup(string name) => Logging.Logs.LogGroup(name);
}

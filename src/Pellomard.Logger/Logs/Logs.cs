using Pellomard.Logger.Logging;

namespace Pellomard.Logger.Logs;

/// <summary>The older entry point of the platform's loggers; the same loggers and level as <see cref="Pellomard.Logger.Logging.Logs"/>.</summary>
public static class Logs
{
    public static Pellomard.Logger.LogLevel LogLevel
    {
        get => Pellomard.Logger.Logging.Logs.LogLevel;
        set => Pellomard.Logger.Logging.Logs.LogLevel = value;
    }

    public static ILogger? Error => Pellomard.Logger.Logging.Logs.Error;

    public static ILogger? Warning => Pellomard.Logger.Logging.Logs.Warning;

    public static ILogger? Info => Pellomard.Logger.Logging.Logs.Info;

    public static ILogger? Verbose => Pellomard.Logger.Logging.Logs.Verbose;

    public static LogGroup LogGroup(string name) => Pellomard.Logger.Logging.Logs.LogGroup(name);
}

namespace PelloMard;

/// <summary>
/// The one level of the platform layer: a base level set by code and an override from remote configuration.
/// The effective level is the larger of the two, so the override can only make logging more verbose.
/// </summary>
public static class Logger
{
    // The platform log's levels are one per process, like the engine log they write to.
    private static LogLevel logLevel = LogLevel.Error;
    private static LogLevel logLevelOverride = LogLevel.None;
    private static LogLevel finalLogLevel = LogLevel.Error;

    /// <summary>Reads the effective level; writes the base level.</summary>
    public static LogLevel LogLevel
    {
        get => finalLogLevel;
        set
        {
            logLevel = value;
            ComputeFinalLogLevel();
        }
    }

    public static LogLevel LogLevelOverride
    {
        get => logLevelOverride;
        set
        {
            logLevelOverride = value;
            ComputeFinalLogLevel();
        }
    }

    // One gate for the platform's lines: these write through the severity loggers of Logs.
    public static void LogError(string message) => Pellomard.Logging.Logs.Error?.Log(message);

    public static void LogWarning(string message) => Pellomard.Logging.Logs.Warning?.Log(message);

    public static void Log(string message) => Pellomard.Logging.Logs.Info?.Log(message);

    public static void LogVerbose(string message) => Pellomard.Logging.Logs.Verbose?.Log(message);

    private static void ComputeFinalLogLevel() => finalLogLevel = logLevel > logLevelOverride ? logLevel : logLevelOverride;
}

using Kubrano.Engine.Core;

namespace Pellomard.Logger;

/// <summary>
/// The one level of the platform layer: a base level set by code and an override from remote configuration.
/// The effective level is the larger of the two, so the override can only make logging more verbose.
/// </summary>
public static class Logger
{
    // One level for the app's platform layer; a test gives its flow levels of its own, so a quiet test beside a
    // verbose one does not silence it.
    private static readonly FlowOverride<Levels> Current = new(new Levels(LogLevel.Error, LogLevel.None));

    private static Levels Now => Current.Value!;

    /// <summary>Reads the effective level; writes the base level.</summary>
    public static LogLevel LogLevel
    {
        get => Now.Final;
        set => Current.Value = Now with { Base = value };
    }

    public static LogLevel LogLevelOverride
    {
        get => Now.Override;
        set => Current.Value = Now with { Override = value };
    }

    /// <summary>Gives this async flow levels of its own, starting from the current ones, until the scope ends.</summary>
    public static FlowOverride<Levels>.Scope UseInFlow() => Current.Override(Now);

    // One gate for the platform's lines: these write through the severity loggers of Logs.
    public static void LogError(string message) => Pellomard.Logger.Logging.Logs.Error?.Log(message);

    public static void LogWarning(string message) => Pellomard.Logger.Logging.Logs.Warning?.Log(message);

    public static void Log(string message) => Pellomard.Logger.Logging.Logs.Info?.Log(message);

    public static void LogVerbose(string message) => Pellomard.Logger.Logging.Logs.Verbose?.Log(message);

    /// <summary>The base level and the override, read and written together.</summary>
    public sealed record Levels(LogLevel Base, LogLevel Override)
    {
        // Worked out on every read, so no copy made by "with" can hold a stale effective level.
        public LogLevel Final => ComputeFinalLogLevel(Base, Override);

        private static LogLevel ComputeFinalLogLevel(LogLevel level, LogLevel levelOverride) => level > levelOverride ? level : levelOverride;
    }
}

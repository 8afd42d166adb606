/*
 * Lets callers test a severity: a null logger means switched off.
 */
namespace Pellomard.Logger.Logging;

public static class LoggerExtensions
{
    public static bool Enabled(this ILogger? logger) => logger != null;
}

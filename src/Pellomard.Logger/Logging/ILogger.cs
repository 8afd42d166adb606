/*
 * Target for one log line, implemented by the engine loggers and by PrefixLogger.
 */
namespace Pellomard.Logger.Logging;

public interface ILogger
{
    void Log(string message);
}

namespace Pellomard.Logging;

public interface ILogger
{
    void Log(string message);
}

namespace Pellomard.Logging;

public sealed class WarningLogger : ILogger
{
    public void Log(string message) => Kubrano.Engine.Logging.Log.Warning(message);
}

namespace Pellomard.Logging;

public sealed class ErrorLogger : ILogger
{
    public void Log(string message) => Kubrano.Engine.Logging.Log.Error(message);
}

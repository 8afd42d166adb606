namespace Pellomard.Logging;

public sealed class SimpleLogger : ILogger
{
    public void Log(string message) => Kubrano.Engine.Logging.Log.Info(message);
}

using EngineLog = Kubrano.Engine.Logging.Log;
using EngineLogLevel = Kubrano.Engine.Logging.LogLevel;

namespace Pellomard.Logger.Logging;

/// <summary>A severity logger of the platform: the line goes to the engine's log at the engine level it names, undecorated.</summary>
public abstract class EngineLogger : ILogger
{
    protected abstract EngineLogLevel Level { get; }

    public void Log(string message) => EngineLog.Write(Level, message);
}

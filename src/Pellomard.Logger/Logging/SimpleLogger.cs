namespace Pellomard.Logger.Logging;

/// <summary>Takes a message and writes it to the engine log as a plain (info) line.</summary>
public sealed class SimpleLogger : EngineLogger
{
    protected override Kubrano.Engine.Logging.LogLevel Level => Kubrano.Engine.Logging.LogLevel.Info;
}

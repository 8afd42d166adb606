namespace Pellomard.Logger.Logging;

/// <summary>Takes a message and writes it to the engine log as an error.</summary>
public sealed class ErrorLogger : EngineLogger
{
    protected override Kubrano.Engine.Logging.LogLevel Level => Kubrano.Engine.Logging.LogLevel.Error;
}

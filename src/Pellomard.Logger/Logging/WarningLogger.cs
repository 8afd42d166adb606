namespace Pellomard.Logger.Logging;

/// <summary>Takes a message and writes it to the engine log as a warning.</summary>
public sealed class WarningLogger : EngineLogger
{
    protected override Kubrano.Engine.Logging.LogLevel Level => Kubrano.Engine.Logging.LogLevel.Warning;
}

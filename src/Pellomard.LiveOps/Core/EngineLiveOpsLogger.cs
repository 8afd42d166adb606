/*
 * Writes the client's messages to the engine's log; the base class decides whether an ordinary
 * message gets here.
 */
namespace Pellomard.LiveOps.Core;

public sealed class EngineLiveOpsLogger(bool logging) : BaseLiveOpsLogger(logging)
{
    protected override void LogInternal(string message) => Kubrano.Engine.Logging.Log.Info(message);

    protected override void LogErrorInternal(string message) => Kubrano.Engine.Logging.Log.Error(message);
}

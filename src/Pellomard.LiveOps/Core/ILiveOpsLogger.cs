/*
 * Lets the client log without knowing where its messages go.
 */
namespace Pellomard.LiveOps.Core;

public interface ILiveOpsLogger
{
    bool Enabled { get; set; }

    void Log(string message);

    void LogError(string message);
}

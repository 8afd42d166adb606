namespace Pellomard.LiveOps.Pipeline;

public interface IServerAccessMonitor
{
    void SetServerAccessed(bool accessed);

    /// <summary>The outcome of the next exchange that completes.</summary>
    Task<bool> CheckServerAccessAsync();

    /// <summary>The outcome of the run's first exchange, waiting for it when there was none yet.</summary>
    Task<bool> CheckPreviousServerAccessAsync();
}

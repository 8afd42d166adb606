/*
 * Tells waiting code whether server exchanges succeed. SetServerAccessed settles the first outcome
 * for good and releases those waiting for the next one.
 */
namespace Pellomard.LiveOps.Pipeline;

public sealed class ServerAccessMonitor : IServerAccessMonitor
{
    private readonly TaskCompletionSource<bool> firstServerAccessTaskCompletionSource = new();
    private readonly List<TaskCompletionSource<bool>> serverAccessedTaskCompletionSources = new();

    public void SetServerAccessed(bool accessed)
    {
        // Only the first call takes effect; later outcomes leave it unchanged.
        firstServerAccessTaskCompletionSource.TrySetResult(accessed);
        while (serverAccessedTaskCompletionSources.Count > 0)
        {
            var source = serverAccessedTaskCompletionSources[0];
            // Removed before it is completed, because a continuation may run inside TrySetResult
            // and add a new waiter.
            serverAccessedTaskCompletionSources.RemoveAt(0);
            source.TrySetResult(accessed);
        }
    }

    public Task<bool> CheckServerAccessAsync()
    {
        var source = new TaskCompletionSource<bool>();
        serverAccessedTaskCompletionSources.Add(source);
        return source.Task;
    }

    public Task<bool> CheckPreviousServerAccessAsync() => firstServerAccessTaskCompletionSource.Task;
}

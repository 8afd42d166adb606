using CommonClasses.Utils;
using Kubrano.Engine.Logging;

namespace CommonClasses.Services;

/// <summary>Common base of the game's services: one timed initialisation, one release.</summary>
public abstract class BaseService : IService
{
    private readonly TaskCompletionSource<bool> initialization = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task? initTask;
    private bool initialized;
    private bool released;

    public Task<bool> InitializationTask => initialization.Task;

    /// <summary>Runs <see cref="OnInit"/> once; later calls return the same task.</summary>
    public Task Init() => initTask ??= RunInit();

    public void Release()
    {
        var name = GetType().Name;
        if (released)
        {
            Log.Warning("Attempt to release service " + name + " multiple times. Try to avoid this behavior");
            return;
        }

        released = true;
        if (initialized)
        {
            OnReleased();
        }
        else
        {
            initialization.TrySetCanceled();
        }
    }

    protected abstract Task OnInit();

    protected virtual void OnReleased()
    {
    }

    private async Task RunInit()
    {
        var name = GetType().Name;
        Log.Info(name + " init started");
        try
        {
            using (new PerformanceStopwatch(name + " init"))
            {
                await OnInit();
            }
        }
        catch (Exception e)
        {
            // Waiters on InitializationTask (the area service) learn of the failure instead of waiting for ever.
            initialization.TrySetException(e);
            throw;
        }

        initialized = true;
        initialization.TrySetResult(true);
        Log.Info(name + " init complete");
    }
}

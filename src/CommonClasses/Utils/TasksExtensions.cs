using Kubrano.Engine.Logging;

namespace CommonClasses.Utils;

/// <summary>Fault logging of tasks and waiting for conditions and cancellations.</summary>
public static class TasksExtensions
{
    // One stateless continuation for every task, so LogErrors allocates no callback per call.
    private static readonly Action<Task> LogFaultsContinuation = LogFaults;

    /// <summary>Writes the task's fault chain to the log when it faults; returns the task itself, outcome unchanged.</summary>
    public static Task LogErrors(this Task task)
    {
        task.ContinueWith(LogFaultsContinuation, TaskScheduler.Default);
        return task;
    }

    public static Task<T> LogErrors<T>(this Task<T> task)
    {
        LogErrors((Task)task);
        return task;
    }

    /// <summary>
    /// Polls <paramref name="func"/> on the worker pool every <paramref name="interval"/> ms until it holds.
    /// Fails with <see cref="TimeoutException"/> after <paramref name="timeout"/> ms, and then stops polling;
    /// a condition that throws fails the task with its exception.
    /// </summary>
    public static async Task WaitUntil(Func<bool> func, int interval, int timeout)
    {
        using var stop = new CancellationTokenSource();
        var timer = Task.Delay(timeout, stop.Token);
        var poll = Task.Run(() => Poll(func, interval, stop.Token), CancellationToken.None);

        // WhenAny picks the poll when both have already finished.
        var first = await Task.WhenAny(poll, timer);
        // A poll left running after the time-out would call the condition for the rest of the run.
        stop.Cancel();
        if (first != poll)
        {
            throw new TimeoutException();
        }

        // A condition that threw never held: the caller hears its fault rather than a success.
        await poll;
    }

    /// <summary>Completes once cancellation is requested, testing the token once per turn of the caller's context.</summary>
    public static async Task WaitCancellation(CancellationToken cancellationToken)
    {
        while (!cancellationToken.IsCancellationRequested)
        {
            await Task.Yield();
        }
    }

    /// <summary>Requests cancellation now (its callbacks run here), then completes one turn later.</summary>
    public static async Task Cancel(CancellationTokenSource cts)
    {
        cts.Cancel();
        await Task.Yield();
    }

    internal static void LogFaults(Task task)
    {
        if (!task.IsFaulted)
        {
            return;
        }

        // The aggregate, then its first wrapped exception and that one's inner chain.
        for (Exception? exception = task.Exception; exception != null; exception = exception.InnerException)
        {
            Log.Error(exception.GetType().Name + " \nMessage:" + exception.Message + "\nStackTrace: \n" + exception.StackTrace);
        }
    }

    private static async Task Poll(Func<bool> func, int interval, CancellationToken stop)
    {
        while (!func())
        {
            await Task.Delay(interval, stop).ConfigureAwait(false);
        }
    }
}

/*
 * Logs task failures through a continuation that runs only on fault, then hands back the same
 * task, so the caller can still await it.
 */
using Kubrano.Engine.Logging;

namespace PelloMard.KubranoGame.Utils;

internal static class TasksExtensions
{
    public static Task LogErrors(this Task task)
    {
        task.ContinueWith(
            t =>
            {
                // Follows InnerException alone: an aggregate of several failures logs itself and
                // its first one's chain.
                for (Exception? e = t.Exception; e != null; e = e.InnerException)
                {
                    Log.Error(e.GetType().Name + " \nMessage:" + e.Message + "\nStackTrace: \n" + e.StackTrace);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
        return task;
    }

    public static Task<T> LogErrors<T>(this Task<T> task)
    {
        LogErrors((Task)task);
        return task;
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Kubrano.Engine.Tasks;

/// <summary>
/// Reads of a task that has already finished, for code polled once a frame. They never block: a task still running
/// is reported (or refused), never waited on, so the frame loop cannot stall or deadlock on its own context.
/// </summary>
public static class CompletedTasks
{
    /// <summary>The result of a task that completed successfully; false while it runs, or when it failed or was cancelled.</summary>
    public static bool TryGetResult<T>(this Task<T> task, [MaybeNullWhen(false)] out T result)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!task.IsCompletedSuccessfully)
        {
            result = default;
            return false;
        }
#pragma warning disable RS0030 // Completed successfully: the read returns at once.
        result = task.Result;
#pragma warning restore RS0030
        return true;
    }

    /// <summary>
    /// The result of a task that has finished; a failed one throws its own error, as an await would.
    /// </summary>
    /// <exception cref="InvalidOperationException">The task is still running: the caller's check that it ended is wrong.</exception>
    public static T CompletedResult<T>(this Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!task.IsCompleted) throw new InvalidOperationException("The task is still running; it is read only once it has ended");
#pragma warning disable RS0030 // Ended: the read returns at once.
        return task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }
}

/*
 * Attaches callbacks to the task that yields a popup's result. The methods named after a reason go
 * through OnCompleted, which compares reasons once the task has ended, while OnAny skips that
 * comparison. Since the original task is returned and not the continuation, awaiting a chain
 * neither waits for the callbacks nor sees an exception thrown in them.
 */
using Kubrano.Engine.Tasks;

namespace ScreenState.UiPopups;

/// <summary>
/// Handlers of a popup's result by reason. Each runs on the synchronization context current when it was attached,
/// after the popup has ended, in attachment order, and returns the task it was given so that calls chain.
/// </summary>
public static class PopupExtensions
{
    public static Task<T> OnAny<T>(this Task<T> task, Action<T>? action)
        where T : IPopupResult
    {
        if (action != null)
        {
            // With no continuation options set, this also runs when the task faults or is
            // cancelled, so CompletedResult has to deal with those ends too.
            task.ContinueWith(t => action(t.CompletedResult()), CancellationToken.None, TaskContinuationOptions.None, CurrentScheduler());
        }

        return task;
    }

    public static Task<T> OnAccepted<T>(this Task<T> task, Action<T>? action)
        where T : IPopupResult
        => task.OnCompleted(PopupResultReason.Accepted, action);

    public static Task<T> OnDenied<T>(this Task<T> task, Action<T>? action)
        where T : IPopupResult
        => task.OnCompleted(PopupResultReason.Denied, action);

    public static Task<T> OnClosed<T>(this Task<T> task, Action<T>? action)
        where T : IPopupResult
        => task.OnCompleted(PopupResultReason.Closed, action);

    public static Task<T> OnWidget<T>(this Task<T> task, Action<T>? action)
        where T : IPopupResult
        => task.OnCompleted(PopupResultReason.Widget, action);

    public static Task<T> OnCustom<T>(this Task<T> task, Action<T>? action)
        where T : IPopupResult
        => task.OnCompleted(PopupResultReason.Custom, action);

    public static Task<T> OnCompleted<T>(this Task<T> task, PopupResultReason resultReason, Action<T>? action)
        where T : IPopupResult
    {
        if (action != null)
        {
            task.ContinueWith(
                t =>
                {
                    var result = t.CompletedResult();
                    // A popup that ends with Denied (1) leaves an OnAccepted handler uncalled, as
                    // 1 is not 0. ClosedByExternalSource and Exception have no method of their own
                    // here; pass them to OnCompleted or use OnAny.
                    if (result.ResultReason == resultReason)
                    {
                        action(result);
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                CurrentScheduler());
        }

        return task;
    }

    /// <summary>
    /// Evaluated while attaching, on the caller's thread. FromCurrentSynchronizationContext throws
    /// when there is no context, hence the check.
    /// </summary>
    private static TaskScheduler CurrentScheduler()
        => SynchronizationContext.Current != null ? TaskScheduler.FromCurrentSynchronizationContext() : TaskScheduler.Current;
}

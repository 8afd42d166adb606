/*
 * Calls a delegate's handlers one at a time through its invocation list, catching and logging each
 * handler's exception before going on to the next. Both overloads run the handlers synchronously
 * in subscription order and differ only in the argument passed; a null delegate does nothing.
 */
using Kubrano.Engine.Logging;

namespace PellomardPlatform.Core.Storage;

/// <summary>Raises an event handler by handler, so one that throws does not keep the others from running.</summary>
public static class ActionExtensions
{
    public static void SafeInvoke(this Action? action)
    {
        if (action == null) return;
        foreach (var handler in action.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public static void SafeInvoke<T>(this Action<T>? action, T param)
    {
        if (action == null) return;
        foreach (var handler in action.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(param);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

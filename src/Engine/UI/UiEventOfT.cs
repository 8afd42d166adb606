/*
 * Passes one value to the registered callbacks in the order added, looping over a cached array
 * that is rebuilt after the list was edited.
 */
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.UI;

/// <summary>Listeners of a control's event with a value; each runs even when an earlier one fails.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>
    /// Takes out one entry per call: a listener added twice still runs once after a single removal.
    /// </summary>
    public void RemoveListener(Action<T> listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            // Replaces the array rather than editing it, so a nested Invoke leaves an outer loop
            // on its old one.
            snapshot = listeners.ToArray();
            changed = false;
        }
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}

/*
 * Keeps a list of callbacks and calls them in the order added, from an array that is copied again
 * only when the list may have changed since the last Invoke.
 */
using Kubrano.Engine.Logging;

namespace Kubrano.Engine.UI;

/// <summary>Listeners of a control's event; each runs even when an earlier one fails (the failure is logged).</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>
    /// Or-ing keeps an earlier pending change when this listener isn't found.
    /// </summary>
    public void RemoveListener(Action listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        // Looping over the array lets a listener add or remove listeners meanwhile; the change
        // counts from the next Invoke.
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}

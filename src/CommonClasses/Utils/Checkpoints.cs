/*
 * Tracks named steps in a dictionary and runs a callback once all of them are checked. Names must
 * be registered first, because checking an unknown one does nothing. Only Check runs the callback,
 * and Clean or Reset arms it again.
 */
namespace CommonClasses.Utils;

/// <summary>One-shot latch: invokes <see cref="OnReady"/> the first time every registered name is checked.</summary>
public class Checkpoints
{
    public Action? OnReady;

    private readonly Dictionary<string, bool> checkpoints = new();
    private bool fired;

    public Checkpoints AddCheckPoint(string checkpoint)
    {
        checkpoints.AddOrUpdate(checkpoint, false);
        return this;
    }

    public Checkpoints RemoveCheckPoint(string checkpoint)
    {
        // Removal never fires OnReady: with A checked and B removed, it waits for another Check of
        // A.
        checkpoints.Remove(checkpoint);
        return this;
    }

    public Checkpoints Check(string checkpoint)
    {
        if (!checkpoints.ContainsKey(checkpoint))
        {
            return this;
        }

        checkpoints[checkpoint] = true;
        if (!IsAllChecked() || fired)
        {
            return this;
        }

        // Set before the callback, so a Check made from inside OnReady cannot fire it again.
        fired = true;
        OnReady?.Invoke();
        return this;
    }

    public bool IsChecked(string checkpoint) => checkpoints.TryGetValue(checkpoint, out var isChecked) && isChecked;

    public bool IsAllChecked()
    {
        foreach (var isChecked in checkpoints.Values)
        {
            if (!isChecked)
            {
                return false;
            }
        }

        // Also reached with no names registered, so an empty set counts as all checked.
        return true;
    }

    /// <summary>
    /// Forgets the names, whereas Reset keeps them unchecked; OnReady stays attached in both.
    /// </summary>
    public Checkpoints Clean()
    {
        fired = false;
        checkpoints.Clear();
        return this;
    }

    public Checkpoints Reset()
    {
        fired = false;
        foreach (var name in checkpoints.Keys.ToList())
        {
            checkpoints[name] = false;
        }

        return this;
    }
}

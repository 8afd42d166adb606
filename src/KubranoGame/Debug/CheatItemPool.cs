/*
 * Reuses items through a stack of free ones, with a set beside it that finds a double return
 * without searching the stack. Both hold the same items between calls, so a change to one must be
 * matched in the other. The set compares references, so two equal but distinct items can both be
 * free.
 */
namespace KubranoGame.Debug;

/// <summary>A pool of debug list items that refuses an item returned twice.</summary>
public sealed class CheatItemPool<T>
    where T : class
{
    public const int MaxKept = 10000;

    private readonly Stack<T> free;
    private readonly HashSet<T> freeSet = new(ReferenceEqualityComparer.Instance);
    private readonly Func<T> create;
    private readonly Action<T>? onRelease;

    public CheatItemPool(Func<T> create, Action<T>? onRelease, int defaultCapacity)
    {
        this.create = create;
        this.onRelease = onRelease;
        free = new Stack<T>(defaultCapacity);
        freeSet.EnsureCapacity(defaultCapacity);
    }

    /// <summary>How many items the pool has made so far.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => free.Count;

    public T Get()
    {
        if (free.TryPop(out T? item))
        {
            freeSet.Remove(item);
            return item;
        }

        CountAll++;
        return create();
    }

    public void Release(T item)
    {
        // Checked before the callback, so a refused second return never runs onRelease on an item
        // that is already free.
        if (!freeSet.Add(item))
        {
            throw new InvalidOperationException("The item was already returned to the pool.");
        }

        onRelease?.Invoke(item);
        if (free.Count >= MaxKept)
        {
            freeSet.Remove(item);
            CountAll--;
            return;
        }

        free.Push(item);
    }

    public void Clear()
    {
        // Only free items leave the count: with 10 made and 4 free, 6 remain.
        CountAll -= free.Count;
        free.Clear();
        freeSet.Clear();
    }
}

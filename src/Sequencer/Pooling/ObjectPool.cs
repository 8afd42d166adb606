namespace Sequencer.Pooling;

/// <summary>
/// A stack of inactive objects with create, get, release and destroy hooks. With the collection check an object
/// released twice throws. It costs a hash of every object on each get and release, so pools of many small objects
/// pass <see cref="ObjectPoolChecks.DebugOnly"/> and check in Debug builds only.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Stack<T> inactive;
    private readonly Func<T> create;
    private readonly Action<T>? onGet;
    private readonly Action<T>? onRelease;
    private readonly Action<T>? onDestroy;
    private readonly int maxSize;
    private readonly HashSet<T>? inactiveSet;

    public ObjectPool(Func<T> create, Action<T>? onGet = null, Action<T>? onRelease = null, Action<T>? onDestroy = null,
        bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
    {
        this.create = create ?? throw new ArgumentNullException(nameof(create));
        this.onGet = onGet;
        this.onRelease = onRelease;
        this.onDestroy = onDestroy;
        this.maxSize = maxSize;
        inactive = new Stack<T>(defaultCapacity);
        if (collectionCheck) inactiveSet = new HashSet<T>(ReferenceEqualityComparer.Instance);
    }

    public int CountAll { get; private set; }

    public int CountActive => CountAll - CountInactive;

    public int CountInactive => inactive.Count;

    public T Get()
    {
        T item;
        if (inactive.Count == 0)
        {
            item = create();
            CountAll++;
        }
        else
        {
            item = inactive.Pop();
            inactiveSet?.Remove(item);
        }

        onGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        if (inactiveSet != null && inactiveSet.Contains(item))
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        onRelease?.Invoke(item);
        if (inactive.Count < maxSize)
        {
            inactive.Push(item);
            inactiveSet?.Add(item);
        }
        else
        {
            CountAll--;
            onDestroy?.Invoke(item);
        }
    }

    public void Clear()
    {
        if (onDestroy != null)
        {
            foreach (var item in inactive) onDestroy(item);
        }

        CountAll -= inactive.Count;
        inactive.Clear();
        inactiveSet?.Clear();
    }
}

/// <summary>Collection-check settings for pools.</summary>
public static class ObjectPoolChecks
{
    /// <summary>Checks for double releases in Debug builds only, for pools whose objects come and go many times a move.</summary>
#if DEBUG
    public const bool DebugOnly = true;
#else
    public const bool DebugOnly = false;
#endif
}

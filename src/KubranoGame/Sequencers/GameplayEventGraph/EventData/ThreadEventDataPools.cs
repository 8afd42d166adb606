using Sequencer.Pooling;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>
/// The pools of event data that holds nothing of its factory, one set per thread and event type: every composer of
/// the main thread takes the objects the last move gave back, and a new game does not fill pools of its own.
/// </summary>
internal static class ThreadEventDataPools
{
    public const int WarmUpCount = 128;

    // One set a thread: each runtime runs its frames on one thread at a time.
    [ThreadStatic]
    private static ObjectPool<IEventData>?[]? pools;

    /// <summary>The calling thread's pool of the event type with this index, made and warmed on its first use.</summary>
    public static ObjectPool<IEventData> Get(int index, Func<IEventData> create)
    {
        var current = pools;
        if (current != null && (uint)index < (uint)current.Length && current[index] is { } pool) return pool;
        return Add(index, create);
    }

    private static ObjectPool<IEventData> Add(int index, Func<IEventData> create)
    {
        var current = pools ?? [];
        if (index >= current.Length) Array.Resize(ref current, Math.Max(index + 1, current.Length * 2));
        var pool = new ObjectPool<IEventData>(create, null, null, null, ObjectPoolChecks.DebugOnly, 10, 10000);
        pool.WarmUp(WarmUpCount);
        current[index] = pool;
        pools = current;
        return pool;
    }
}

/*
 * Fills a pool ahead of use, so that later gets need not create objects.
 */
namespace Sequencer.Pooling;

public static class ObjectPoolExtensions
{
    /// <summary>Leaves the pool holding exactly <paramref name="warmCount"/> inactive objects.</summary>
    public static void WarmUp<T>(this ObjectPool<T>? objectPool, int warmCount) where T : class
    {
        if (objectPool == null) throw new NullReferenceException("objectPool is NULL");
        objectPool.Clear();
        if (warmCount <= 0) return;
        var taken = new T[warmCount];
        // All objects are taken before any is returned; otherwise Get would hand back the same one
        // each time and the pool would hold just one.
        for (var i = 0; i < warmCount; i++) taken[i] = objectPool.Get();
        for (var i = 0; i < warmCount; i++) objectPool.Release(taken[i]);
    }
}

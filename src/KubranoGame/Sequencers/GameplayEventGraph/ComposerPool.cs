using Sequencer.Pooling;

namespace KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>A named pool of trees or nodes.</summary>
public sealed class ComposerPool<T> where T : class
{
    private readonly ObjectPool<T> pool;

    public ComposerPool(string name, Func<T> create)
    {
        Name = name;
        // The check in Debug builds only: a node's Released flag and a tree's own guard already refuse a second release.
        pool = new ObjectPool<T>(create, null, null, null, ObjectPoolChecks.DebugOnly, 10, 10000);
    }

    public string Name { get; }

    public T Create() => pool.Get();

    public void Release(T obj) => pool.Release(obj);

    public int GetActiveObjects() => pool.CountActive;
}

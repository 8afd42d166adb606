using Sequencer.Pooling;

namespace Sequencer.Tests;

public class ObjectPoolTests
{
#if DEBUG
    [Fact]
    public void Releasing_an_object_twice_throws_in_debug_builds_and_leaves_one_copy_inactive()
    {
        var pool = new ObjectPool<object>(() => new object());
        var item = pool.Get();
        pool.Release(item);
        var twice = Assert.Throws<InvalidOperationException>(() => pool.Release(item));
        Assert.Equal("Trying to release an object that has already been released to the pool.", twice.Message);
        Assert.Equal(1, pool.CountInactive);
        Assert.Same(item, pool.Get());
        pool.Release(item);
    }
#endif

    [Fact]
    public void Objects_past_the_maximum_are_destroyed_and_cleared_ones_counted_out()
    {
        var destroyed = new List<object>();
        var pool = new ObjectPool<object>(() => new object(), onDestroy: destroyed.Add, maxSize: 1);
        var first = pool.Get();
        var second = pool.Get();
        pool.Release(first);
        pool.Release(second);
        Assert.Equal([second], destroyed);
        Assert.Equal(1, pool.CountAll);
        pool.Clear();
        Assert.Equal([second, first], destroyed);
        Assert.Equal(0, pool.CountAll);
    }
}

namespace Kubrano.Ecs;

/// <summary>
/// Collects the included and excluded component types of a filter. Builders are pooled by the
/// world: one is valid from <see cref="EcsWorld.Filter{T}"/> until its <see cref="End"/>.
/// </summary>
public sealed class EcsFilterBuilder
{
    private readonly EcsWorld world;
    private int[] include = new int[8];
    private int includeCount;
    private int[] exclude = new int[4];
    private int excludeCount;

    internal EcsFilterBuilder(EcsWorld world)
    {
        this.world = world;
    }

    public EcsFilterBuilder Inc<T>() where T : struct
    {
        int poolId = world.GetPool<T>().GetId();
        ThrowIfListed(poolId, typeof(T));
        Append(ref include, ref includeCount, poolId);
        return this;
    }

    public EcsFilterBuilder Exc<T>() where T : struct
    {
        int poolId = world.GetPool<T>().GetId();
        ThrowIfListed(poolId, typeof(T));
        Append(ref exclude, ref excludeCount, poolId);
        return this;
    }

    /// <summary>
    /// The world's filter for these types, made on first request with the given starting capacity.
    /// The builder goes back to the world's pool and must not be used afterwards.
    /// </summary>
    public EcsFilter End(int capacity = EcsFilter.DefaultCapacity)
    {
        SortSmall(include, includeCount);
        SortSmall(exclude, excludeCount);
        EcsFilter filter = world.GetOrCreateFilter(include, includeCount, exclude, excludeCount, capacity);
        includeCount = 0;
        excludeCount = 0;
        world.ReturnBuilder(this);
        return filter;
    }

    // A filter names a handful of types: insertion sort beats the general sort's set-up.
    private static void SortSmall(int[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            int value = items[i];
            int j = i - 1;
            while (j >= 0 && items[j] > value)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = value;
        }
    }

    private static void Append(ref int[] items, ref int itemsCount, int poolId)
    {
        if (itemsCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[itemsCount++] = poolId;
    }

    private void ThrowIfListed(int poolId, Type type)
    {
        if (Array.IndexOf(include, poolId, 0, includeCount) >= 0 || Array.IndexOf(exclude, poolId, 0, excludeCount) >= 0)
        {
            throw new InvalidOperationException($"{type.Name} is already part of this filter.");
        }
    }
}

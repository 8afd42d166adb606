using System.Runtime.CompilerServices;

namespace Kubrano.Ecs;

/// <summary>
/// Hands out integer entities and keeps one component pool per type and the filters over them.
/// Ids of deleted entities are handed out again (last deleted first) with a new generation; while
/// any filter is being iterated, deleted ids wait, so an entity seen by an iteration is never
/// replaced by a newcomer under the same id.
/// </summary>
public sealed class EcsWorld
{
    public const int DefaultEntityCapacity = 512;
    public const int DefaultPoolCapacity = 128;

    private readonly int poolCapacity;

    // Generation per id: positive while alive, negated once deleted, 0 for ids never handed out.
    private int[] gens;
    private int[] componentCounts;
    private int entitiesCount;
    private int[] recycled = new int[64];
    private int recycledCount;
    private int[] pendingRecycled = new int[64];
    private int pendingRecycledCount;
    private int lockedFilters;

    private IEcsPoolInternal[] pools = new IEcsPoolInternal[32];
    // Each pool's sparse array, so that membership tests in the filter and delete loops need no interface call.
    private int[][] sparses = new int[32][];
    private List<EcsFilter>[] filtersByIncluded = new List<EcsFilter>[32];
    private List<EcsFilter>[] filtersByExcluded = new List<EcsFilter>[32];
    private int poolsCount;
    private int[] poolIndexByTypeId = new int[64];

    private readonly Dictionary<int, List<EcsFilter>> filtersByHash = new();
    private readonly List<EcsFilter> allFilters = new();
    private EcsFilter?[] slotFilters = [];
    private readonly Stack<EcsFilterBuilder> builders = new();

    private IEcsWorldEventListener?[] listeners = new IEcsWorldEventListener?[4];
    private int listenersCount;
    private int dispatchDepth;
    private bool listenersHaveGaps;

    private bool destroyed;

    public EcsWorld(int entityCapacity = DefaultEntityCapacity, int poolCapacity = DefaultPoolCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(entityCapacity, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(poolCapacity, 1);
        this.poolCapacity = poolCapacity;
        gens = new int[entityCapacity];
        componentCounts = new int[entityCapacity];
    }

    public bool IsAlive() => !destroyed;

    public int NewEntity()
    {
        ThrowIfDestroyed();
        int entity;
        if (recycledCount > 0)
        {
            entity = recycled[--recycledCount];
            int gen = -gens[entity] + 1;
            gens[entity] = gen > 0 ? gen : 1;
        }
        else
        {
            if (entitiesCount == gens.Length)
            {
                Resize(gens.Length * 2);
            }

            entity = entitiesCount++;
            gens[entity] = 1;
        }

        componentCounts[entity] = 0;
        NotifyEntityCreated(entity);
        return entity;
    }

    /// <summary>Deletes a live entity with all its components; a dead or unknown id is ignored.</summary>
    public void DelEntity(int entity)
    {
        if (!IsEntityAlive(entity))
        {
            return;
        }

        // The walk stops at the entity's last component: each pool's membership is a read of memory of its own.
        int remaining = componentCounts[entity];
        for (int i = 0; remaining > 0 && i < poolsCount; i++)
        {
            if (PoolHas(i, entity))
            {
                LeaveIncludingFilters(entity, i);
                pools[i].RemoveRaw(entity);
                remaining--;
            }
        }

        componentCounts[entity] = 0;
        gens[entity] = -gens[entity];
        if (lockedFilters > 0)
        {
            Push(ref pendingRecycled, ref pendingRecycledCount, entity);
        }
        else
        {
            Push(ref recycled, ref recycledCount, entity);
        }

        NotifyEntityDestroyed(entity);
    }

    public bool IsEntityAlive(int entity) => (uint)entity < (uint)entitiesCount && gens[entity] > 0;

    /// <summary>The id's generation: positive while alive, negative after deletion, 0 if never used.</summary>
    public int GetEntityGen(int entity) => (uint)entity < (uint)entitiesCount ? gens[entity] : 0;

    public EcsPackedEntity PackEntity(int entity) => new(entity, GetEntityGen(entity));

    /// <summary>True with the id when the packed entity is still the live entity it was packed from.</summary>
    public bool TryUnpackEntity(EcsPackedEntity packed, out int entity)
    {
        entity = packed.Id;
        return IsEntityAlive(packed.Id) && gens[packed.Id] == packed.Gen;
    }

    public EcsPool<T> GetPool<T>() where T : struct
    {
        int typeId = EcsComponentTypeId<T>.Id;
        if (typeId < poolIndexByTypeId.Length)
        {
            int index = poolIndexByTypeId[typeId];
            if (index > 0)
            {
                // The slot of a type id only ever holds that type's pool.
                return Unsafe.As<EcsPool<T>>(pools[index - 1]);
            }
        }

        return CreatePool<T>(typeId);
    }

    /// <summary>The pool of <typeparamref name="T"/> if one exists; a query never needs to create one.</summary>
    public bool TryGetPool<T>(out EcsPool<T> pool) where T : struct
    {
        int typeId = EcsComponentTypeId<T>.Id;
        if (typeId < poolIndexByTypeId.Length)
        {
            int index = poolIndexByTypeId[typeId];
            if (index > 0)
            {
                pool = Unsafe.As<EcsPool<T>>(pools[index - 1]);
                return true;
            }
        }

        pool = null!;
        return false;
    }

    /// <summary>Starts a filter over the entities with <typeparamref name="T"/>.</summary>
    public EcsFilterBuilder Filter<T>() where T : struct
    {
        ThrowIfDestroyed();
        EcsFilterBuilder builder = builders.Count > 0 ? builders.Pop() : new EcsFilterBuilder(this);
        return builder.Inc<T>();
    }

    public void AddEventListener(IEcsWorldEventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (listenersCount == listeners.Length)
        {
            Array.Resize(ref listeners, listeners.Length * 2);
        }

        listeners[listenersCount++] = listener;
    }

    /// <summary>Removes the first registration of the listener; safe to call from inside a notification.</summary>
    public void RemoveEventListener(IEcsWorldEventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        for (int i = 0; i < listenersCount; i++)
        {
            if (!ReferenceEquals(listeners[i], listener))
            {
                continue;
            }

            if (dispatchDepth > 0)
            {
                listeners[i] = null;
                listenersHaveGaps = true;
            }
            else
            {
                Array.Copy(listeners, i + 1, listeners, i, listenersCount - i - 1);
                listeners[--listenersCount] = null;
            }

            return;
        }
    }

    /// <summary>Deletes every entity, tells the listeners, and makes the world unusable.</summary>
    public void Destroy()
    {
        if (destroyed)
        {
            return;
        }

        for (int entity = 0; entity < entitiesCount; entity++)
        {
            DelEntity(entity);
        }

        Dispatch(static (listener, world) => listener.OnWorldDestroyed(world), this);

        destroyed = true;
        filtersByHash.Clear();
        allFilters.Clear();
        slotFilters = [];
        builders.Clear();
        listenersCount = 0;
        Array.Clear(listeners);
    }

    internal void OnComponentAdded(int entity, int poolId)
    {
        componentCounts[entity]++;
        List<EcsFilter> included = filtersByIncluded[poolId];
        for (int i = 0; i < included.Count; i++)
        {
            EcsFilter filter = included[i];
            if (Matches(filter, entity))
            {
                filter.AddEntity(entity);
            }
        }

        List<EcsFilter> excluded = filtersByExcluded[poolId];
        for (int i = 0; i < excluded.Count; i++)
        {
            EcsFilter filter = excluded[i];
            if (MatchesIgnoringExcluded(filter, entity, poolId))
            {
                filter.RemoveEntity(entity);
            }
        }

        NotifyEntityChanged(entity);
    }

    /// <summary>Updates the filters for a component that is about to go (it is still present).</summary>
    internal void OnComponentRemoving(int entity, int poolId)
    {
        LeaveIncludingFilters(entity, poolId);
        List<EcsFilter> excluded = filtersByExcluded[poolId];
        for (int i = 0; i < excluded.Count; i++)
        {
            EcsFilter filter = excluded[i];
            if (MatchesIgnoringExcluded(filter, entity, poolId))
            {
                filter.AddEntity(entity);
            }
        }
    }

    // A deleted entity only leaves filters. Joining the filters that exclude a component as it goes would be undone
    // when a component they include goes after it, and the others' order is the same either way.
    private void LeaveIncludingFilters(int entity, int poolId)
    {
        List<EcsFilter> included = filtersByIncluded[poolId];
        for (int i = 0; i < included.Count; i++)
        {
            // A filter not being iterated holds exactly the entities that match, so it can be asked directly; one
            // being iterated queues the change, and only a matching entity's.
            EcsFilter filter = included[i];
            if (!filter.IsLocked || Matches(filter, entity))
            {
                filter.RemoveEntity(entity);
            }
        }
    }

    internal void OnComponentRemoved(int entity)
    {
        componentCounts[entity]--;
        NotifyEntityChanged(entity);
        if (componentCounts[entity] == 0)
        {
            DelEntity(entity);
        }
    }

    internal void OnFilterLocked() => lockedFilters++;

    internal void OnFilterUnlocked()
    {
        if (--lockedFilters > 0)
        {
            return;
        }

        for (int i = 0; i < pendingRecycledCount; i++)
        {
            Push(ref recycled, ref recycledCount, pendingRecycled[i]);
        }

        pendingRecycledCount = 0;
    }

    internal void ReturnBuilder(EcsFilterBuilder builder)
    {
        if (!destroyed)
        {
            builders.Push(builder);
        }
    }

    internal EcsFilter? GetSlotFilter(int slot) => (uint)slot < (uint)slotFilters.Length ? slotFilters[slot] : null;

    internal EcsFilter SetSlotFilter(int slot, EcsFilter filter)
    {
        if (slot >= slotFilters.Length)
        {
            Array.Resize(ref slotFilters, Math.Max(slot + 1, slotFilters.Length * 2));
        }

        slotFilters[slot] = filter;
        return filter;
    }

    internal EcsFilter GetOrCreateFilter(int[] include, int includeCount, int[] exclude, int excludeCount, int capacity)
    {
        ThrowIfDestroyed();
        int hash = MaskHash(include, includeCount, exclude, excludeCount);
        if (filtersByHash.TryGetValue(hash, out List<EcsFilter>? sameHash))
        {
            for (int i = 0; i < sameHash.Count; i++)
            {
                if (sameHash[i].SameMask(include, includeCount, exclude, excludeCount))
                {
                    return sameHash[i];
                }
            }
        }
        else
        {
            sameHash = new List<EcsFilter>();
            filtersByHash[hash] = sameHash;
        }

        var filter = new EcsFilter(
            this,
            include.AsSpan(0, includeCount).ToArray(),
            exclude.AsSpan(0, excludeCount).ToArray(),
            capacity,
            gens.Length);
        sameHash.Add(filter);
        allFilters.Add(filter);
        foreach (int poolId in filter.Include)
        {
            filtersByIncluded[poolId].Add(filter);
        }

        foreach (int poolId in filter.Exclude)
        {
            filtersByExcluded[poolId].Add(filter);
        }

        // Entities that already match join in id order.
        for (int entity = 0; entity < entitiesCount; entity++)
        {
            if (gens[entity] > 0 && componentCounts[entity] > 0 && Matches(filter, entity))
            {
                filter.AddEntity(entity);
            }
        }

        NotifyFilterCreated(filter);
        return filter;
    }

    // Masks hold a few small pool ids; a plain mix is enough and far cheaper than HashCode's rounds.
    private static int MaskHash(int[] include, int includeCount, int[] exclude, int excludeCount)
    {
        int hash = includeCount;
        for (int i = 0; i < includeCount; i++)
        {
            hash = unchecked((hash * 31) + include[i]);
        }

        hash = unchecked((hash * 31) + excludeCount);
        for (int i = 0; i < excludeCount; i++)
        {
            hash = unchecked((hash * 31) + exclude[i]);
        }

        return hash;
    }

    private static void Push(ref int[] items, ref int itemsCount, int value)
    {
        if (itemsCount == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[itemsCount++] = value;
    }

    private bool PoolHas(int poolId, int entity)
    {
        int[] sparse = sparses[poolId];
        return (uint)entity < (uint)sparse.Length && sparse[entity] > 0;
    }

    private bool Matches(EcsFilter filter, int entity) => MatchesIgnoringExcluded(filter, entity, -1);

    private bool MatchesIgnoringExcluded(EcsFilter filter, int entity, int ignoredPoolId)
    {
        foreach (int poolId in filter.Include)
        {
            if (!PoolHas(poolId, entity))
            {
                return false;
            }
        }

        foreach (int poolId in filter.Exclude)
        {
            if (poolId != ignoredPoolId && PoolHas(poolId, entity))
            {
                return false;
            }
        }

        return true;
    }

    private EcsPool<T> CreatePool<T>(int typeId) where T : struct
    {
        ThrowIfDestroyed();
        if (typeId >= poolIndexByTypeId.Length)
        {
            Array.Resize(ref poolIndexByTypeId, Math.Max(poolIndexByTypeId.Length * 2, typeId + 1));
        }

        if (poolsCount == pools.Length)
        {
            Array.Resize(ref pools, pools.Length * 2);
            Array.Resize(ref sparses, pools.Length);
            Array.Resize(ref filtersByIncluded, pools.Length);
            Array.Resize(ref filtersByExcluded, pools.Length);
        }

        var pool = new EcsPool<T>(this, poolsCount, gens.Length, poolCapacity);
        pools[poolsCount] = pool;
        sparses[poolsCount] = ((IEcsPoolInternal)pool).Sparse;
        filtersByIncluded[poolsCount] = new List<EcsFilter>();
        filtersByExcluded[poolsCount] = new List<EcsFilter>();
        poolsCount++;
        poolIndexByTypeId[typeId] = poolsCount;
        return pool;
    }

    private void Resize(int capacity)
    {
        Array.Resize(ref gens, capacity);
        Array.Resize(ref componentCounts, capacity);
        for (int i = 0; i < poolsCount; i++)
        {
            pools[i].Resize(capacity);
            sparses[i] = pools[i].Sparse;
        }

        for (int i = 0; i < allFilters.Count; i++)
        {
            allFilters[i].Resize(capacity);
        }

        Dispatch(static (listener, size) => listener.OnWorldResized(size), capacity);
    }

    private void NotifyEntityCreated(int entity)
        => Dispatch(static (listener, id) => listener.OnEntityCreated(id), entity);

    private void NotifyEntityChanged(int entity)
        => Dispatch(static (listener, id) => listener.OnEntityChanged(id), entity);

    private void NotifyEntityDestroyed(int entity)
        => Dispatch(static (listener, id) => listener.OnEntityDestroyed(id), entity);

    private void NotifyFilterCreated(EcsFilter filter)
        => Dispatch(static (listener, created) => listener.OnFilterCreated(created), filter);

    // The lambdas are static, so each call site reuses one cached delegate; listeners removed meanwhile are skipped.
    private void Dispatch<TArg>(Action<IEcsWorldEventListener, TArg> call, TArg arg)
    {
        if (listenersCount == 0)
        {
            return;
        }

        dispatchDepth++;
        try
        {
            int n = listenersCount;
            for (int i = 0; i < n; i++)
            {
                if (listeners[i] is { } listener)
                {
                    call(listener, arg);
                }
            }
        }
        finally
        {
            EndDispatch();
        }
    }

    private void EndDispatch()
    {
        if (--dispatchDepth > 0 || !listenersHaveGaps)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < listenersCount; read++)
        {
            if (listeners[read] is { } listener)
            {
                listeners[write++] = listener;
            }
        }

        Array.Clear(listeners, write, listenersCount - write);
        listenersCount = write;
        listenersHaveGaps = false;
    }

    private void ThrowIfDestroyed()
    {
        if (destroyed)
        {
            throw new InvalidOperationException("The world has been destroyed.");
        }
    }
}

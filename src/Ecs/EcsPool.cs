namespace Kubrano.Ecs;

/// <summary>
/// The components of one value type in one world, stored densely and reached by reference.
/// Slot 0 of the dense array is never handed out, so an unchecked read of an absent component
/// lands there instead of failing.
/// </summary>
public sealed class EcsPool<T> : IEcsPoolInternal where T : struct
{
    private readonly EcsWorld world;
    private readonly int id;
    private T[] dense;
    private int denseCount = 1;
    private int[] sparse;
    private int[] recycledSlots;
    private int recycledCount;

    internal EcsPool(EcsWorld world, int id, int entityCapacity, int denseCapacity)
    {
        this.world = world;
        this.id = id;
        dense = new T[Math.Max(denseCapacity, 2)];
        sparse = new int[entityCapacity];
        recycledSlots = new int[Math.Max(denseCapacity, 2)];
    }

    public int GetId() => id;

    public Type GetComponentType() => typeof(T);

    public EcsWorld GetWorld() => world;

    /// <summary>Adds a default-valued component to a live entity that does not have one yet.</summary>
    public ref T Add(int entity)
    {
        if (!world.IsEntityAlive(entity))
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to entity {entity}: the entity is not alive.");
        }

        if (sparse[entity] > 0)
        {
            throw new InvalidOperationException($"Entity {entity} already has {typeof(T).Name}.");
        }

        int slot;
        if (recycledCount > 0)
        {
            slot = recycledSlots[--recycledCount];
        }
        else
        {
            if (denseCount == dense.Length)
            {
                Array.Resize(ref dense, dense.Length * 2);
            }

            slot = denseCount++;
        }

        sparse[entity] = slot;
        world.OnComponentAdded(entity, id);

        // A listener may have grown the dense array meanwhile, so look the slot up again.
        return ref dense[sparse[entity]];
    }

    /// <summary>The entity's component, unchecked: callers make sure it exists.</summary>
    public ref T Get(int entity) => ref dense[sparse[entity]];

    public bool Has(int entity) => (uint)entity < (uint)sparse.Length && sparse[entity] > 0;

    /// <summary>Removes the component if present; an entity left without components is deleted.</summary>
    public void Del(int entity)
    {
        if (!Has(entity))
        {
            return;
        }

        world.OnComponentRemoving(entity, id);
        ((IEcsPoolInternal)this).RemoveRaw(entity);
        world.OnComponentRemoved(entity);
    }

    /// <summary>Drops the component without any bookkeeping of the world.</summary>
    void IEcsPoolInternal.RemoveRaw(int entity)
    {
        int slot = sparse[entity];
        dense[slot] = default;
        sparse[entity] = 0;
        if (recycledCount == recycledSlots.Length)
        {
            Array.Resize(ref recycledSlots, recycledSlots.Length * 2);
        }

        recycledSlots[recycledCount++] = slot;
    }

    void IEcsPoolInternal.Resize(int entityCapacity) => Array.Resize(ref sparse, entityCapacity);

    int[] IEcsPoolInternal.Sparse => sparse;
}

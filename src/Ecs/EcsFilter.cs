namespace Kubrano.Ecs;

/// <summary>
/// The entities that have every included component type and none of the excluded ones, in the
/// order in which they came to match. While a filter is being iterated its membership is frozen:
/// changes are queued and applied, in the order they happened, when the last iteration ends.
/// </summary>
public sealed class EcsFilter
{
    public const int DefaultCapacity = 512;

    // Compact once holes outnumber live entries and there are enough of them to matter.
    private const int MinHolesToCompact = 16;

    private readonly EcsWorld world;
    private readonly int[] include;
    private readonly int[] exclude;

    // Removed entries become -1 in place so the order of the others never changes.
    private int[] entities;
    private int count;
    private int holes;

    // Entity -> slot + 1; 0 when the entity is not in the filter.
    private int[] slots;

    private int lockCount;
    private DelayedOp[] delayedOps = new DelayedOp[64];
    private int delayedOpsCount;

    internal EcsFilter(EcsWorld world, int[] include, int[] exclude, int capacity, int entityCapacity)
    {
        this.world = world;
        this.include = include;
        this.exclude = exclude;
        entities = new int[Math.Max(capacity, 1)];
        slots = new int[entityCapacity];
    }

    public EcsWorld GetWorld() => world;

    /// <summary>How many entities the filter holds (queued changes not counted while it is iterated).</summary>
    public int GetEntitiesCount() => count - holes;

    public Enumerator GetEnumerator()
    {
        if (lockCount++ == 0)
        {
            world.OnFilterLocked();
        }

        return new Enumerator(this);
    }

    internal bool IsLocked => lockCount > 0;

    internal int[] Include => include;

    internal int[] Exclude => exclude;

    internal void AddEntity(int entity)
    {
        if (lockCount > 0)
        {
            Delay(entity, true);
            return;
        }

        AddNow(entity);
    }

    internal void RemoveEntity(int entity)
    {
        if (lockCount > 0)
        {
            Delay(entity, false);
            return;
        }

        RemoveNow(entity);
    }

    internal void Resize(int entityCapacity) => Array.Resize(ref slots, entityCapacity);

    internal bool SameMask(int[] otherInclude, int otherIncludeCount, int[] otherExclude, int otherExcludeCount)
    {
        return include.AsSpan().SequenceEqual(otherInclude.AsSpan(0, otherIncludeCount))
            && exclude.AsSpan().SequenceEqual(otherExclude.AsSpan(0, otherExcludeCount));
    }

    private void Unlock()
    {
        if (--lockCount > 0)
        {
            return;
        }

        for (int i = 0; i < delayedOpsCount; i++)
        {
            ref DelayedOp op = ref delayedOps[i];
            if (op.Added)
            {
                AddNow(op.Entity);
            }
            else
            {
                RemoveNow(op.Entity);
            }
        }

        delayedOpsCount = 0;
        world.OnFilterUnlocked();
    }

    private void Delay(int entity, bool added)
    {
        if (delayedOpsCount == delayedOps.Length)
        {
            Array.Resize(ref delayedOps, delayedOps.Length * 2);
        }

        delayedOps[delayedOpsCount++] = new DelayedOp(entity, added);
    }

    private void AddNow(int entity)
    {
        if (slots[entity] != 0)
        {
            return;
        }

        if (count == entities.Length)
        {
            if (holes > 0)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref entities, entities.Length * 2);
            }
        }

        entities[count++] = entity;
        slots[entity] = count;
    }

    private void RemoveNow(int entity)
    {
        int slot = slots[entity];
        if (slot == 0)
        {
            return;
        }

        slots[entity] = 0;
        if (slot == count)
        {
            count--;
            while (count > 0 && entities[count - 1] < 0)
            {
                count--;
                holes--;
            }

            return;
        }

        entities[slot - 1] = -1;
        holes++;
        if (holes >= MinHolesToCompact && holes * 2 > count)
        {
            Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            int entity = entities[read];
            if (entity < 0)
            {
                continue;
            }

            entities[write] = entity;
            slots[entity] = ++write;
        }

        count = write;
        holes = 0;
    }

    private readonly record struct DelayedOp(int Entity, bool Added);

    /// <summary>Walks the filter and keeps it frozen until disposed; foreach disposes it.</summary>
    public struct Enumerator : IDisposable
    {
        private readonly EcsFilter filter;
        private readonly int[] entities;
        private readonly int count;
        private int index;
        private bool disposed;

        internal Enumerator(EcsFilter filter)
        {
            this.filter = filter;
            entities = filter.entities;
            count = filter.count;
            index = -1;
            disposed = false;
        }

        public readonly int Current => entities[index];

        public bool MoveNext()
        {
            while (++index < count)
            {
                if (entities[index] >= 0)
                {
                    return true;
                }
            }

            return false;
        }

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            filter.Unlock();
        }
    }
}

using Kubrano.Ecs;
using Kubrano.Engine.Reactive;
using KubranoGame.Rules.Ecs.Components;

namespace KubranoGame.Rules.Ecs;

/// <summary>How systems, commands and abilities reach the world.</summary>
public static class EcsExtensions
{
    public static ref T GetOrAdd<T>(this EcsPool<T> pool, int entity, EcsSystems systems) where T : struct, IEntityComponent
    {
        if (pool.Has(entity))
        {
            return ref pool.Get(entity);
        }

        int tick = systems.GetTick();
        ref T component = ref pool.Add(entity);
        component.Entity = entity;
        component.TickCreated = tick;
        return ref component;
    }

    public static ref T GetOrAddComponent<T>(this EcsWorld world, int entity, EcsSystems systems) where T : struct, IEntityComponent
        => ref world.GetPool<T>().GetOrAdd(entity, systems);

    public static ref T GetComponent<T>(this EcsWorld world, int entity) where T : struct => ref world.GetPool<T>().Get(entity);

    public static bool HasComponent<T>(this EcsWorld world, int entity) where T : struct
        => world.TryGetPool(out EcsPool<T> pool) && pool.Has(entity);

    public static void DeleteComponent<T>(this EcsWorld world, int entity) where T : struct => world.GetPool<T>().Del(entity);

    public static bool TryDeleteComponent<T>(this EcsWorld world, int entity) where T : struct
    {
        if (!world.TryGetPool(out EcsPool<T> pool) || !pool.Has(entity))
        {
            return false;
        }

        pool.Del(entity);
        return true;
    }

    /// <summary>The runner's shared data, or null when the shared object is of another kind.</summary>
    public static SharedEcsData? GetShared(this EcsSystems systems)
    {
        ArgumentNullException.ThrowIfNull(systems);
        return systems.GetShared<SharedEcsData>();
    }

    /// <summary>The current stage's board.</summary>
    public static ref BoardComponent GetBoardComponent(this EcsSystems systems)
    {
        ISharedEcsData shared = GetSharedInterface(systems);
        return ref systems.GetWorld().GetPool<BoardComponent>().Get(shared.BoardComponentEntity);
    }

    /// <summary>The first board of the world; after a stage change still the first stage's board.</summary>
    public static ref BoardComponent GetBoardComponent(this EcsWorld world)
    {
        // The views ask many times a move: the filter comes from its slot rather than from its mask.
        EcsFilter filter = BoardFilters.Boards.In(world);
        foreach (int entity in filter)
        {
            return ref world.GetPool<BoardComponent>().Get(entity);
        }

        throw new InvalidOperationException();
    }

    public static ref MovesComponent GetMovesComponent(this EcsSystems systems)
    {
        SharedEcsData shared = systems.GetShared() ?? throw new InvalidOperationException("SharedEcsData is not presented in EcsSystems");
        return ref systems.GetWorld().GetPool<MovesComponent>().Get(shared.MovesComponentEntity);
    }

    public static IMessageBroker GetMessageFeed(this EcsSystems systems) => GetSharedInterface(systems).MessageBroker;

    public static int GetTick(this EcsSystems systems) => GetSharedInterface(systems).Tick;

    /// <summary>The next id of the game's event counter.</summary>
    public static int NewEventId(this EcsSystems systems) => GetSharedInterface(systems).EventIds.NewEventId();

    private static ISharedEcsData GetSharedInterface(EcsSystems systems)
    {
        ArgumentNullException.ThrowIfNull(systems);
        return systems.GetShared<ISharedEcsData>() ?? throw new InvalidOperationException("SharedEcsData is not presented in EcsSystems");
    }
}

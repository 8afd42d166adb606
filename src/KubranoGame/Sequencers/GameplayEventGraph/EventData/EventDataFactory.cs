using System.Runtime.CompilerServices;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.Views;
using Sequencer.Pooling;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>
/// Pooled event data by event type; every collected event takes a pooled object. Most types come from the calling
/// thread's shared pools, so the factory counts what it handed out itself.
/// </summary>
public sealed class EventDataFactory
{
    // One numbering for the process, so an event type has the same index in every factory; taken with Interlocked.
    private static int eventTypeCount;

    // The registered event types in registration order: a release finds its type by reference among the few.
    private readonly List<(Type Type, int Index)> registeredTypes = new();
    // What each event type's index takes its objects from, which the hot path reads instead of hashing the type.
    private Source[] sourcesByIndex = [];
    private readonly ISpawnService spawnService;
    private readonly IMessagePublisher? appBroker;
    private readonly Action<object?>? rewardHandler;
    private IGameplayWorld? ecsWorld;
    private int activeCount;

    /// <param name="appBroker">Where collected goals are tracked.</param>
    /// <param name="rewardHandler">Who receives a collected reward when its sequence hands it on.</param>
    public EventDataFactory(ISpawnService spawnService, IMessagePublisher? appBroker = null, Action<object?>? rewardHandler = null)
    {
        this.spawnService = spawnService;
        this.appBroker = appBroker;
        this.rewardHandler = rewardHandler;
        RegisterEventData();
    }

    public void Init(IGameplayWorld world) => ecsWorld = world;

    /// <summary>Registers an event type whose data this factory pools itself, for data that holds something of it.</summary>
    public void Register<TEvent, TNewEventData>(Func<IEventData> createFunction) where TNewEventData : IEventData
    {
        ThrowIfRegistered(typeof(TEvent));
        var pool = new ObjectPool<IEventData>(createFunction, null, null, null, ObjectPoolChecks.DebugOnly, 10, 10000);
        pool.WarmUp(ThreadEventDataPools.WarmUpCount);
        Add<TEvent>(new Source(createFunction, pool));
    }

    // Data that holds nothing of its factory comes from the calling thread's pools, which every factory shares.
    private void RegisterShared<TEvent>(Func<IEventData> createFunction)
    {
        ThrowIfRegistered(typeof(TEvent));
        Add<TEvent>(new Source(createFunction, null));
    }

    private void ThrowIfRegistered(Type type)
    {
        foreach (var (registered, _) in registeredTypes)
        {
            if (ReferenceEquals(registered, type)) throw new ArgumentException("Event data for '" + type.Name + "' is already registered.");
        }
    }

    private void Add<TEvent>(Source source)
    {
        int index = EventTypeIndex<TEvent>.Value;
        registeredTypes.Add((typeof(TEvent), index));
        if (index >= sourcesByIndex.Length) Array.Resize(ref sourcesByIndex, Math.Max(index + 1, sourcesByIndex.Length * 2));
        sourcesByIndex[index] = source;
    }

    public IEventData CreateEventData<TGraphEvent>(TGraphEvent graphEvent)
    {
        int index = EventTypeIndex<TGraphEvent>.Value;
        var pool = (uint)index < (uint)sourcesByIndex.Length ? sourcesByIndex[index].Pool(index) : null;
        if (pool == null)
            throw new InvalidOperationException("Could not create eventData for '" + typeof(TGraphEvent).Name + "'. Type was not registered in EventDataFactory.");
        var data = pool.Get();
        var initializer = AsInitializer<TGraphEvent>(data);
        try
        {
            initializer.Init(graphEvent, ecsWorld ?? throw new InvalidOperationException("EventDataFactory has no world."), spawnService);
        }
        catch
        {
            // A half-filled object goes back clean, or every failed event would keep one out of the pool.
            if (data.PlayableView is IPooledView pooled) pooled.Release();
            data.Clear();
            pool.Release(data);
            throw;
        }

        activeCount++;
        return data;
    }

    private static class EventTypeIndex<TEvent>
    {
        public static readonly int Value = Interlocked.Increment(ref eventTypeCount) - 1;
    }

    // A generic interface cast is slow; once a concrete type has passed it, its objects are known to pass.
    private static IEventDataInitializer<TGraphEvent> AsInitializer<TGraphEvent>(IEventData data)
    {
        if (data.GetType() == InitializerType<TGraphEvent>.Checked) return Unsafe.As<IEventDataInitializer<TGraphEvent>>(data);
        if (data is not IEventDataInitializer<TGraphEvent> initializer)
            throw new InvalidOperationException("'eventData' must implement IEventDataInitializer interface.");
        InitializerType<TGraphEvent>.Checked = data.GetType();
        return initializer;
    }

    public void Release(IEventData data)
    {
        if (data.SourceEventType is not { } type || GetPool(type) is not { } pool)
            throw new InvalidOperationException("Could not release '" + data + "'. There is no pool for this type.");
        data.Clear();
        pool.Release(data);
        activeCount--;
    }

    /// <summary>Event data this factory handed out and was not given back.</summary>
    public int GetActiveEventDataCount() => activeCount;

    /// <summary>The pool the event type's data comes from on the calling thread; null for a type not registered.</summary>
    public ObjectPool<IEventData>? GetPool(Type type)
    {
        for (var i = 0; i < registeredTypes.Count; i++)
        {
            if (ReferenceEquals(registeredTypes[i].Type, type)) return sourcesByIndex[registeredTypes[i].Index].Pool(registeredTypes[i].Index);
        }

        return null;
    }

    private void RegisterEventData()
    {
        RegisterShared<CellGraphEvent>(DefaultCellEventData.CreateFunction);
        RegisterShared<ObjectDestroyedGraphEvent>(ClearObjectEventData.CreateFunction);
        RegisterShared<HitPointsChangedGraphEvent>(HitPointsChangedEventData.CreateFunction);
        RegisterShared<ShapeBankReshuffledGraphEvent>(ReshuffleShapeBankEventData.CreateFunction);
        RegisterShared<ShapeReshuffleGraphEvent>(ShapeEventData.CreateFunction);
        RegisterShared<PaperPlaneExecutedGraphEvent>(PaperPlaneFlightEventData.CreateFunction);
        RegisterShared<BoosterChargeChangedGraphEvent>(PaperPlaneChargeEventData.CreateFunction);
        RegisterShared<AddMovesGraphEvent>(AddMovesData.CreateFunction);
        RegisterShared<TriggeredBoardAbilityGraphEvent>(BoardTriggerEventData.CreateFunction);
        RegisterShared<AreaClearGraphEvent>(AreaClearEventData.CreateFunction);
        RegisterShared<ComboGraphEvent>(ComboEventData.CreateFunction);
        RegisterShared<StreakGraphEvent>(StreakEventData.CreateFunction);
        RegisterShared<PreGameBoostersSpawnGraphEvent>(PreGameBoostersSpawnEventData.CreateFunction);
        RegisterShared<EntityMovedOnBoardTriggerEvent>(MoveObjectEventData.CreateFunction);
        Register<RewardCollectedTriggerEvent, CollectRewardEventData>(() => new CollectRewardEventData { AppBroker = appBroker, RewardHandler = rewardHandler });
        RegisterShared<BlockHitTriggerEvent>(HitEventData.CreateFunction);
        RegisterShared<EntitySpawnedOnBoardTriggerEvent>(CreateObjectEventData.CreateFunction);
        RegisterShared<RootGraphEvent>(RootEventData.CreateFunction);
        RegisterShared<TreeResolvedCallbackGraphEvent>(TreeResolvedCallbackEventData.CreateFunction);
    }

    // A registered type's objects: its own pool, or the calling thread's shared pool made by its create function.
    private readonly struct Source(Func<IEventData> create, ObjectPool<IEventData>? ownPool)
    {
        public ObjectPool<IEventData>? Pool(int index) => ownPool ?? (create == null ? null : ThreadEventDataPools.Get(index, create));
    }
}

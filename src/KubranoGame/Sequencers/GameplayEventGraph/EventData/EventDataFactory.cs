using System.Runtime.CompilerServices;
using Kubrano.Engine.Reactive;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Sequencers.Views;
using PelloMard.ActionSequencer.Pooling;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;

/// <summary>Pools of event data, one per event type; every collected event takes a pooled object.</summary>
public sealed class EventDataFactory
{
    private const int WarmUpCount = 128;

    private static int eventTypeCount;

    // The event types in registration order beside their pools: a release finds its pool by reference among the few.
    private readonly List<(Type Type, ObjectPool<IEventData> Pool)> poolsByType = new();
    // The same pools by each event type's index, which the hot path reads instead of hashing the type.
    private ObjectPool<IEventData>?[] poolsByIndex = [];
    private readonly ISpawnService spawnService;
    private readonly IMessagePublisher? appBroker;
    private readonly Action<object?>? rewardHandler;
    private IGameplayWorld? ecsWorld;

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

    public void Register<TEvent, TNewEventData>(Func<IEventData> createFunction) where TNewEventData : IEventData
    {
        if (GetPool(typeof(TEvent)) != null) throw new ArgumentException("Event data for '" + typeof(TEvent).Name + "' is already registered.");
        var pool = new ObjectPool<IEventData>(createFunction, null, null, null, true, 10, 10000);
        poolsByType.Add((typeof(TEvent), pool));
        int index = EventTypeIndex<TEvent>.Value;
        if (index >= poolsByIndex.Length) Array.Resize(ref poolsByIndex, Math.Max(index + 1, poolsByIndex.Length * 2));
        poolsByIndex[index] = pool;
        pool.WarmUp(WarmUpCount);
    }

    public IEventData CreateEventData<TGraphEvent>(TGraphEvent graphEvent)
    {
        int index = EventTypeIndex<TGraphEvent>.Value;
        var pool = (uint)index < (uint)poolsByIndex.Length ? poolsByIndex[index] : null;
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
    }

    /// <summary>Event data taken from the pools and not yet given back.</summary>
    public int GetActiveEventDataCount()
    {
        var count = 0;
        foreach (var (_, pool) in poolsByType) count += pool.CountActive;
        return count;
    }

    public ObjectPool<IEventData>? GetPool(Type type)
    {
        for (var i = 0; i < poolsByType.Count; i++)
        {
            if (ReferenceEquals(poolsByType[i].Type, type)) return poolsByType[i].Pool;
        }

        return null;
    }

    private void RegisterEventData()
    {
        Register<CellGraphEvent, DefaultCellEventData>(DefaultCellEventData.CreateFunction);
        Register<ObjectDestroyedGraphEvent, ClearObjectEventData>(ClearObjectEventData.CreateFunction);
        Register<HitPointsChangedGraphEvent, HitPointsChangedEventData>(HitPointsChangedEventData.CreateFunction);
        Register<ShapeBankReshuffledGraphEvent, ReshuffleShapeBankEventData>(ReshuffleShapeBankEventData.CreateFunction);
        Register<PaperPlaneExecutedGraphEvent, PaperPlaneFlightEventData>(PaperPlaneFlightEventData.CreateFunction);
        Register<BoosterChargeChangedGraphEvent, PaperPlaneChargeEventData>(PaperPlaneChargeEventData.CreateFunction);
        Register<AddMovesGraphEvent, AddMovesData>(AddMovesData.CreateFunction);
        Register<TriggeredBoardAbilityGraphEvent, BoardTriggerEventData>(BoardTriggerEventData.CreateFunction);
        Register<AreaClearGraphEvent, AreaClearEventData>(AreaClearEventData.CreateFunction);
        Register<ComboGraphEvent, ComboEventData>(ComboEventData.CreateFunction);
        Register<StreakGraphEvent, StreakEventData>(StreakEventData.CreateFunction);
        Register<PreGameBoostersSpawnGraphEvent, PreGameBoostersSpawnEventData>(PreGameBoostersSpawnEventData.CreateFunction);
        Register<EntityMovedOnBoardTriggerEvent, MoveObjectEventData>(MoveObjectEventData.CreateFunction);
        Register<RewardCollectedTriggerEvent, CollectRewardEventData>(() => new CollectRewardEventData { AppBroker = appBroker, RewardHandler = rewardHandler });
        Register<EntitySpawnedOnBoardTriggerEvent, CreateObjectEventData>(CreateObjectEventData.CreateFunction);
        Register<RootGraphEvent, RootEventData>(RootEventData.CreateFunction);
        Register<TreeResolvedCallbackGraphEvent, TreeResolvedCallbackEventData>(TreeResolvedCallbackEventData.CreateFunction);
    }
}

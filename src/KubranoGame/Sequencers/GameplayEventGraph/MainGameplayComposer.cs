/*
 * Turns board bus events into event data as they arrive and gathers them in a pending batch. When
 * the board run ends, the batch gets a root if it lacks one and becomes an event tree, which stays
 * listed until it resolves, is aborted or fails. A game stop waits for that list to empty. Init
 * must run for each new world, as it drops the old trees and batch and moves the subscriptions to
 * the new bus. Bus callbacks run with the builder's runtime current, and their exceptions are
 * logged here instead of reaching the sender.
 */
using CommonClasses.Messaging;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tweening;
using KubranoGame.Ecs.Enums;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Sequencers.GameplayEventGraph.Composers;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.GameplayEventGraph.Sorters;
using KubranoGame.Sequencers.Views;
using KubranoGame.Views;
using R3;

namespace KubranoGame.Sequencers.GameplayEventGraph;

/// <summary>
/// Collects each board run's events from the game bus, plays them as an event tree and holds game stops until no tree
/// is active.
/// </summary>
public sealed class MainGameplayComposer : IDisposable
{
    public const int TweenTweenersCapacity = 256;
    public const int TweenSequencesCapacity = 256;
    public const string PaperPlaneTrackingKey = "pps_generated";
    public const string CupcakeSpawnAbility = "on_spawn_cupcake";

    private readonly IGameplayGameService coreGameService;
    private readonly ISpawnService spawnService;
    private readonly DefaultSequencerBuilder sequencerBuilder;
    private readonly IMessageBroker appBroker;
    private readonly EventDataFactory eventDataFactory;
    // Cells a blast's flame is still to reach.
    private readonly HashSet<KubranoGame.Views.CellView> flameCells = new();
    // Destroy events of the rockets gone in the batch being collected: their lines get a strike per cell.
    private readonly HashSet<int> rocketDestroyEventIds = new();
    private readonly EventComposerRegistry eventComposerRegistry;
    private readonly EventSortRegistry eventSortRegistry;
    // Sized for a chain's events, so a level's first moves do not grow it step by step.
    private readonly List<IEventData> eventDataList = new(128);
    /// <summary>
    /// An empty list is what opens the game-stop gate, so each path that removes the last tree must
    /// go on to CheckGameStopRequest.
    /// </summary>
    private readonly List<EventTree> eventTreeList = new();
    /// <summary>
    /// Board bus subscriptions, replaced at each Init; those in appSubscriptions stay until
    /// Dispose.
    /// </summary>
    private readonly List<IDisposable> subscriptions = new();
    private readonly OnEventTreeResolved onEventTreeResolved;
    private readonly DisposableBag appSubscriptions;
    // Made once: a method group handed on makes a new delegate at every pass.
    private readonly Action onBoardActionsFinished;
    // The runtime of the sequence builder: its trees' sequences, tweens and views belong to it, whichever runtime is
    // current when the board's bus calls.
    private readonly GameRuntime runtime;
    private IGameplayWorld? world;
    private GenericMessageBroker<IEcsEvent>? gameBroker;
    private GameplayComposerState state = GameplayComposerState.Running;
    /// <summary>
    /// Set by a stop request and cleared as the handlers are run, so one request runs them once.
    /// </summary>
    private bool isGameStopRequest;
    private Action? onGameStops;

    public MainGameplayComposer(IGameplayGameService coreGameService, ISpawnService spawnService, DefaultSequencerBuilder sequencerBuilder, IMessageBroker appBroker)
    {
        this.coreGameService = coreGameService;
        this.spawnService = spawnService;
        this.sequencerBuilder = sequencerBuilder;
        runtime = sequencerBuilder.GameObject.Runtime;
        this.appBroker = appBroker;
        eventDataFactory = new EventDataFactory(spawnService, appBroker, OnSequencerRewardEventAction);
        eventComposerRegistry = new EventComposerRegistry(spawnService, sequencerBuilder);
        eventSortRegistry = new EventSortRegistry();
        onEventTreeResolved = OnEventTreeResolved;
        onBoardActionsFinished = OnBoardActionsFinishedEvent;
        Tweens.SetCapacity(TweenTweenersCapacity, TweenSequencesCapacity);
        // Init uses the factory and both registries, so this comes after they are made: a source
        // that emits on subscribing runs Init inside this line.
        coreGameService.ReadOnlyWorld.Where(w => w != null).Subscribe(w => Init(w!)).AddTo(ref appSubscriptions);
        appBroker.Receive<StopGameEvent>().Subscribe(_ => Contain(OnGameStop)).AddTo(ref appSubscriptions);
        appBroker.Receive<GameWorldDestroyedEvent>().Subscribe(_ => Contain(OnGameWorldDestroyed)).AddTo(ref appSubscriptions);
    }

    public Transform? AnimatedObjectsContainer { get; set; }

    public bool HasActiveEventTrees => eventTreeList.Count > 0;

    public int ActiveEventTreeCount => eventTreeList.Count;

    public int PendingEventCount => eventDataList.Count;

    /// <summary>Event data out of the factory's pools: the pending batch and the nodes of the active trees.</summary>
    public int ActiveEventDataCount => eventDataFactory.GetActiveEventDataCount();

    public GameplayComposerState State => state;

    /// <summary>
    /// Reset clears the game-stop handlers, so a handler meant for this world has to be added after
    /// Init. With no current broker, the composer registry is left as it was and Subscribe adds
    /// nothing.
    /// </summary>
    public void Init(IGameplayWorld newWorld)
    {
        Reset();
        world = newWorld;
        // Board event ids restart at 1 in every game.
        newWorld.EventIds.Reset();
        eventDataFactory.Init(newWorld);
        gameBroker = coreGameService.CurrentMessageBroker;
        if (gameBroker != null) eventComposerRegistry.Init(newWorld, gameBroker, AnimatedObjectsContainer, coreGameService.Sound);
        eventSortRegistry.Init(newWorld);
        // Without this, a second Init would leave the earlier handlers attached, and a broker used
        // again would deliver each event twice.
        Unsubscribe();
        Subscribe();
    }

    public void AddOnGameStopsEventHandler(Action handler) => onGameStops += handler;

    public void RemoveOnGameStopsEventHandler(Action handler) => onGameStops -= handler;

    /// <summary>
    /// Drops the active trees but leaves the pending batch, which callers release themselves if
    /// they need it gone. Each tree has its own try, so one that fails does not keep the others
    /// from being aborted.
    /// </summary>
    public void Abort()
    {
        using var current = runtime.MakeCurrent();
        for (var i = 0; i < eventTreeList.Count; i++)
        {
            try
            {
                eventTreeList[i].Abort();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[EVENT GRAPH] abort");
            }
        }

        eventTreeList.Clear();
        ForgetFlames();
        ResetBoosterViews();
        // Comes last, since a held stop runs only once the list is empty. Reset and Dispose clear
        // the request beforehand, so nothing runs from here for them.
        CheckGameStopRequest();
    }

    // A flame that will never play must not keep a broken block on its cell.
    private void ForgetFlames()
    {
        if (flameCells.Count == 0) return;
        // The loop walks a copy and the set is emptied first, so no cell is left in it if one of
        // the calls throws.
        var cells = flameCells.ToArray();
        flameCells.Clear();
        foreach (var cell in cells)
        {
            if (!cell.IsDestroyed) cell.ForgetFlames();
        }
    }

    // A booster aborted mid-animation (a plane charging or about to fly) would keep the dropped trees' launches.
    private void ResetBoosterViews()
    {
        foreach (var view in spawnService.GetResettableBoosterViews())
        {
            try
            {
                view.ResetView();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[EVENT GRAPH] booster view reset");
            }
        }
    }

    /// <summary>
    /// Handed to the event data factory as the reward callback. The type must match exactly: null,
    /// another type or a derived one is ignored, and so is a reward with no template name.
    /// </summary>
    public void OnSequencerRewardEventAction(object? userData)
    {
        if (userData == null || userData.GetType() != typeof(CollectRewardEventData)) return;
        var data = (CollectRewardEventData)userData;
        if (string.IsNullOrEmpty(data.TemplateName)) return;
        gameBroker?.Publish(new RewardReceivedEvent(data.RewardType, data.TemplateName, data.RewardCount));
    }

    public void LogActiveResources()
    {
    }

    public void Dispose()
    {
        using var current = runtime.MakeCurrent();
        // Handlers and request go before Abort, whose closing gate check would otherwise run a
        // held stop during disposal.
        onGameStops = null;
        isGameStopRequest = false;
        Abort();
        Unsubscribe();
        ReleasePendingEvents();
        appSubscriptions.Dispose();
    }

    private void Reset()
    {
        onGameStops = null;
        isGameStopRequest = false;

        // Trees and a batch of the previous world would keep their nodes, sequences, data and pooled views for ever.
        Abort();
        ReleasePendingEvents();
        // A pause does not carry over into the next world.
        state = GameplayComposerState.Running;
    }

    /// <summary>
    /// Unlike Reset, this keeps the stop request and its handlers, so a stop that was waiting on
    /// trees runs inside Abort, before the batch is released.
    /// </summary>
    private void OnGameWorldDestroyed()
    {
        Abort();

        // A batch kept over a pause, or collected after the last board run, belongs to a world that is gone.
        ReleasePendingEvents();
    }

    /// <summary>
    /// Returns the batch's views and data to their pools, for data no tree has taken over. An event
    /// that fails is logged and the rest are still released.
    /// </summary>
    private void ReleasePendingEvents()
    {
        for (var i = 0; i < eventDataList.Count; i++)
        {
            var data = eventDataList[i];
            try
            {
                // The view is read and released first, while the data still belongs to the batch.
                if (data.PlayableView is IPooledView pooled) pooled.Release();
                eventDataFactory.Release(data);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[EVENT GRAPH] release of a dropped event");
            }
        }

        eventDataList.Clear();
        rocketDestroyEventIds.Clear();
    }

    private void Subscribe()
    {
        var broker = gameBroker;
        if (broker == null) return;
        // A null handler means the event just joins the pending batch through OnReceiveGraphEvent.
        RegisterGraphEvent<RootGraphEvent>(broker, null);
        RegisterGraphEvent<ObjectVisibilityUpdatedGraphEvent>(broker, OnObjectVisibilityUpdated);
        RegisterGraphEvent<TreeResolvedCallbackGraphEvent>(broker, null);
        RegisterGraphEvent<ShapeBankReshuffledGraphEvent>(broker, null);
        RegisterGraphEvent<ShapeReshuffleGraphEvent>(broker, null);
        RegisterGraphEvent<ObjectDestroyedGraphEvent>(broker, OnObjectDestroyed);
        RegisterGraphEvent<HitPointsChangedGraphEvent>(broker, null);
        RegisterGraphEvent<PaperPlaneExecutedGraphEvent>(broker, e =>
        {
            appBroker.Publish(new GameTrackingDataAddEvent(PaperPlaneTrackingKey, 1));
            OnReceiveGraphEvent(e);
        });
        RegisterGraphEvent<BoosterChargeChangedGraphEvent>(broker, null);
        RegisterGraphEvent<AddMovesGraphEvent>(broker, null);
        RegisterGraphEvent<AreaEffectGraphEvent>(broker, OnAreaEffect);
        RegisterGraphEvent<ExplosionAreaTriggerEvent>(broker, OnExplosionArea);
        RegisterGraphEvent<AreaClearGraphEvent>(broker, null);
        RegisterGraphEvent<PreGameBoostersSpawnGraphEvent>(broker, null);
        RegisterGraphEvent<ComboGraphEvent>(broker, null);
        RegisterGraphEvent<StreakGraphEvent>(broker, null);
        RegisterGraphEvent<TriggeredBoardAbilityGraphEvent>(broker, e =>
        {
            // The cupcake spawn ability gets no node; other abilities join the batch.
            if (e.AbilityName != CupcakeSpawnAbility) OnReceiveGraphEvent(e);
        });
        RegisterGraphEvent<EntitySpawnedOnBoardTriggerEvent>(broker, e =>
        {
            // Spawns at the Negative position are left out of the tree.
            if (!e.BoardPosition.Equals(BoardPosition.Negative)) OnReceiveGraphEvent(e);
        });
        RegisterGraphEvent<EntityMovedOnBoardTriggerEvent>(broker, null);
        RegisterGraphEvent<RewardCollectedTriggerEvent>(broker, null);
        subscriptions.Add(broker.Receive<ChangeGameplayComposerStateEvent>().Subscribe(e => Contain(() => OnChangeGameplayComposerState(e))));
        subscriptions.Add(broker.Receive<BoardActionsFinishedEvent>().Subscribe(_ => Contain(onBoardActionsFinished)));
    }

    /// <summary>
    /// The subscription goes into the per-world list, so the next Init or Dispose ends it.
    /// </summary>
    private void RegisterGraphEvent<T>(GenericMessageBroker<IEcsEvent> broker, Action<T>? handler)
    {
        var h = handler ?? OnReceiveGraphEvent;
        subscriptions.Add(broker.Receive<T>().Subscribe(e =>
        {
            // The bus is synchronous: a failure here must not unwind into the board world's run.
            using var current = runtime.MakeCurrent();
            try
            {
                h(e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "[EVENT GRAPH] " + typeof(T).Name);
            }
        }));
    }

    private void Unsubscribe()
    {
        for (var i = 0; i < subscriptions.Count; i++) subscriptions[i].Dispose();
        subscriptions.Clear();
    }

    /// <summary>
    /// List order is arrival order. If the factory throws, nothing is added, and the wrapper in
    /// RegisterGraphEvent logs it.
    /// </summary>
    private void OnReceiveGraphEvent<T>(T graphEvent) => eventDataList.Add(eventDataFactory.CreateEventData(graphEvent));

    /// <summary>
    /// Applied at once and not queued, so it does not wait for any animation; an entity without a
    /// view is ignored.
    /// </summary>
    private void OnObjectVisibilityUpdated(ObjectVisibilityUpdatedGraphEvent e)
    {
        if (spawnService.TryGetCellObjectView(e.Entity, out var view)) view!.EnableVisualContent(e.IsVisible);
    }

    private void OnObjectDestroyed(ObjectDestroyedGraphEvent e)
    {
        if (e.AffectedBy != AffectedBy.Editor)
        {
            OnReceiveGraphEvent(e);
            // The last entry is the data just added above. Noting its id lets a later explosion
            // area with the same cause add strikes, so the destroy event has to arrive before the
            // area event.
            if (eventSortRegistry.GetSorterTypeByEventData(eventDataList[^1]) == SequenceEventSortType.TriggeredByRocket) rocketDestroyEventIds.Add(e.EventId);
            return;
        }

        // An editor removal skips the tree and destroys the view straight away. A missing view
        // throws, which ends in the log; a missing cell view only skips the scaling.
        if (!spawnService.TryGetCellObjectView(e.Entity, out var view)) throw new KeyNotFoundException("No view for entity " + e.Entity);
        if (world != null && spawnService.TryGetCellView(e.CellEntity, out var cell) && cell != null)
            CellBlockScale.ApplyBlockScaleFactor(cell.BlockContainer, world.GetCellBlockScaleFactor(e.CellEntity));
        EngineObject.Destroy(view!.GameObject);
    }

    /// <summary>
    /// Makes one cell event per position, each with a new id but the same cause: three positions
    /// give three events with one TriggeredByEventId. Null positions add nothing.
    /// </summary>
    private void OnAreaEffect(AreaEffectGraphEvent e)
    {
        if (e.AffectedBoardPositions == null) return;
        var type = e.TemplateName == "BombBlock" ? CellEventType.BombExplosion : CellEventType.Unknown;
        foreach (var position in e.AffectedBoardPositions)
        {
            var cell = world!.GetCellEntity(position);
            if (type == CellEventType.BombExplosion && spawnService.TryGetCellView(cell, out var cellView) && cellView is KubranoGame.Views.CellView flamed)
            {
                // Two overlapping bombs call this twice on a shared cell, while the set keeps that
                // cell once.
                flamed.ExpectFlame();
                flameCells.Add(flamed);
            }
            // Queued even when the cell has no view or the type is Unknown; only the flame depends
            // on those.
            OnReceiveGraphEvent(new CellGraphEvent(world.EventIds.NewEventId(), e.TriggeredByEventId, cell, e.TriggeredByEntity, e.Tick, type, e.AffectedBy));
        }
    }

    // Each cell of a rocket's line gets a strike node under the rocket's: the rocket sorter times it by its distance,
    // the cell flames then, and the blocks it breaks with no destroy event of their own end with the flame.
    private void OnExplosionArea(ExplosionAreaTriggerEvent e)
    {
        // Only causes noted by OnObjectDestroyed in this batch pass, so areas from anything but a
        // rocket add no strikes.
        if (e.BoardPositions == null || !rocketDestroyEventIds.Contains(e.TriggeredByEventId)) return;
        foreach (var position in e.BoardPositions)
        {
            var cell = world!.GetCellEntity(position);
            // Here a cell without a matching view is skipped whole, whereas OnAreaEffect still
            // queues its event.
            if (!spawnService.TryGetCellView(cell, out var cellView) || cellView is not KubranoGame.Views.CellView struck) continue;
            struck.ExpectFlame();
            flameCells.Add(struck);
            OnReceiveGraphEvent(new CellGraphEvent(world.EventIds.NewEventId(), e.TriggeredByEventId, cell, e.TriggeredByEntity, e.Tick, CellEventType.RocketStrike, AffectedBy.Ability));
        }
    }

    private void OnBoardActionsFinishedEvent()
    {
        // Cleared even when the batch is empty or paused, so ids from this run cannot match areas
        // of the next.
        rocketDestroyEventIds.Clear();
        if (eventDataList.Count == 0) return;
        // A batch kept over a pause already has its root; a second one would split the tree.
        if (!HasRoot()) OnReceiveGraphEvent(new RootGraphEvent(0, EcsEventId.Root, EcsEventId.Unused));
        ProcessEvents();
    }

    /// <summary>
    /// A root can also come over the bus, since RootGraphEvent is subscribed like the others.
    /// </summary>
    private bool HasRoot()
    {
        for (var i = 0; i < eventDataList.Count; i++)
        {
            if (eventDataList[i] is RootEventData) return true;
        }

        return false;
    }

    private void ProcessEvents()
    {
        // On pause the batch stays in the list and later runs add to it: 5 kept events and 3 new
        // ones play as one tree with one root.
        if (state == GameplayComposerState.Pause || eventDataList.Count == 0) return;
        SetupGameplayAnimationContainer();
        var tree = EventTree.Create();
        // Listed before Build and Play so that a tree resolving inside Play is found and removed;
        // added afterwards, it would stay and hold back every stop.
        eventTreeList.Add(tree);
        tree.Init(eventDataFactory, sequencerBuilder, eventComposerRegistry, eventSortRegistry, onEventTreeResolved);
        try
        {
            tree.Build(eventDataList);
            tree.Play();
        }
        catch (Exception e)
        {
            // A tree that failed half-way would hold the game-stop gate for ever: drop it.
            Log.Exception(e, "[EVENT GRAPH] The move's animation tree failed and was dropped");
            // Read before the abort, which may change it. The first entries, one per node, count
            // as the tree's; with 10 events and 4 nodes, 4 are taken off the list and the other 6
            // released here.
            var held = tree.NodeCount;
            DropTree(tree);
            eventDataList.RemoveRange(0, Math.Min(held, eventDataList.Count));
            ReleasePendingEvents();
        }
        finally
        {
            // Only the references go: after a successful build the data belongs to the tree's
            // nodes, and a failed one has already been dealt with above.
            eventDataList.Clear();
        }
    }

    /// <summary>
    /// Removes a failed tree even if its abort throws too, as a tree left in the list would block
    /// game stops.
    /// </summary>
    private void DropTree(EventTree tree)
    {
        try
        {
            tree.Abort();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[EVENT GRAPH] abort of a failed tree");
        }

        var index = eventTreeList.IndexOf(tree);
        // The abort may already have removed the tree through OnEventTreeResolved, which leaves
        // index at -1.
        if (index >= 0) RemoveAtUnordered(index);
        // The set does not record which tree a cell belongs to, so flames are forgotten only when
        // no other tree could still play them.
        if (eventTreeList.Count == 0) ForgetFlames();
        if (eventTreeList.Count == 0) CheckGameStopRequest();
    }

    /// <summary>
    /// With no container, or an inactive one, the views keep the container they have. Events
    /// without a view are passed over.
    /// </summary>
    private void SetupGameplayAnimationContainer()
    {
        var container = AnimatedObjectsContainer;
        if (container == null || !container.GameObject.ActiveInHierarchy) return;
        for (var i = 0; i < eventDataList.Count; i++) eventDataList[i].PlayableView?.SetupPlayableAnimationContainer(container);
    }

    /// <summary>
    /// Pausing does not touch trees already playing. On resuming, a kept batch is not played here:
    /// it waits for the next BoardActionsFinishedEvent, and the systems are made to update.
    /// </summary>
    private void OnChangeGameplayComposerState(ChangeGameplayComposerStateEvent e)
    {
        state = e.State;
        if (state == GameplayComposerState.Running) coreGameService.ForceUpdateSystems();
    }

    private void OnEventTreeResolved(EventTree tree)
    {
        // Gives -1 for a tree that Abort or DropTree has already taken out; the gate is checked
        // all the same.
        var index = eventTreeList.IndexOf(tree);
        if (index >= 0) RemoveAtUnordered(index);
        if (eventTreeList.Count == 0) CheckGameStopRequest();
    }

    /// <summary>
    /// With two trees active this only sets the request; the handlers run when the second one
    /// leaves the list.
    /// </summary>
    private void OnGameStop()
    {
        isGameStopRequest = true;
        if (eventTreeList.Count > 0) return;
        RunGameStops();
    }

    private void CheckGameStopRequest()
    {
        if (isGameStopRequest && eventTreeList.Count == 0) RunGameStops();
    }

    private void RunGameStops()
    {
        // Cleared before the call, so a handler that leads to another gate check does not run the
        // handlers again.
        isGameStopRequest = false;
        onGameStops?.Invoke();
    }

    /// <summary>
    /// Moves the last tree into the gap: removing index 0 of A, B, C leaves C, B. Order is free to
    /// change because trees are looked up by IndexOf. The index must be valid, so callers test for
    /// -1 first.
    /// </summary>
    private void RemoveAtUnordered(int index)
    {
        var last = eventTreeList.Count - 1;
        eventTreeList[index] = eventTreeList[last];
        eventTreeList.RemoveAt(last);
    }

    /// <summary>
    /// Gives callbacks outside RegisterGraphEvent the same cover: the builder's runtime is current
    /// while the action runs, and an exception ends in the log.
    /// </summary>
    private void Contain(Action action)
    {
        using var current = runtime.MakeCurrent();
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[EVENT GRAPH]");
        }
    }
}

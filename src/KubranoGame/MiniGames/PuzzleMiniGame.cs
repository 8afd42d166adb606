/*
 * Runs one puzzle from level text to teardown. The expected order is TryParseData, TrySetupGame,
 * TryStartGame, then play, Clear and Release. Views publish drops, picks, taps and bank resets on
 * the puzzle's broker; handlers here turn them into commands for CommandProcessor, and its
 * OnCommandExecuted event schedules a run of the world's systems for the next frame. Counters go
 * out on the separate application broker. The systems field and CurrentMessageBroker mark whether
 * a puzzle is set up: both are null before set-up and after Clear, and the entry points check
 * them.
 */
using Commands.Runtime;
using CommonClasses.Messaging;
using CommonClasses.Services;
using Kubrano.Ecs;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using KubranoGame.Ecs.Puzzle;
using KubranoGame.Ecs.Puzzle.Commands;
using KubranoGame.Ecs.Puzzle.Events;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Services.MiniGames;
using KubranoGame.Views;
using KubranoGame.Views.Puzzle;
using R3;

namespace KubranoGame.MiniGames;

/// <summary>
/// One picture puzzle while it is played: its own broker, world and command processor, the view registries the
/// presenters fill, and three tracking counters. The world has no per-frame system: its runner runs once on the
/// frame after each executed command.
/// </summary>
public class PuzzleMiniGame : IMiniGame<PuzzleGameData>, IPuzzleMiniGame
{
    public const string TrackingDataPuzzleMoveCount = "puzzle_move_count";
    public const string TrackingDataPuzzleMoveFailedCount = "puzzle_move_failed_count";
    public const string TrackingDataPuzzleBankRefreshCount = "puzzle_bank_refresh_count";

    /// <summary>
    /// Two groups, so that UnsubscribeShapeEvents can stop the handling of player input while the
    /// world-initialised handler stays connected. Clear disposes what a group holds but leaves the
    /// group usable, where Dispose would end it for later subscriptions.
    /// </summary>
    private readonly CompositeDisposable shapeSubscriptions = new();
    private readonly CompositeDisposable gameSubscriptions = new();
    private readonly IMetaGameRemoteConfig? remoteConfig;
    private readonly CoreMiniGameData coreMiniGameData;
    private readonly IResourcesService resources;
    private readonly IMessageBroker appBroker;
    private readonly PuzzleIngameDebugService debugService;

    // One command of each kind, reused: the processor runs one at a time, and a drop then allocates nothing.
    private readonly ApplyPuzzleShapeCommand applyCommand = new();
    private EcsSystems? systems;
    private int movesCount;
    private int movesWithFailedToApplyCount;
    private int bankRefreshCount;

    public PuzzleMiniGame(
        IMetaGameRemoteConfig remoteConfig,
        CoreMiniGameData coreMiniGameData,
        IResourcesService resources,
        IngameDebugService ingameDebugService,
        MiniGameService miniGameService,
        IMessageBroker appBroker)
    {
        this.remoteConfig = remoteConfig;
        this.coreMiniGameData = coreMiniGameData ?? throw new ArgumentNullException(nameof(coreMiniGameData));
        this.resources = resources ?? throw new ArgumentNullException(nameof(resources));
        this.appBroker = appBroker ?? throw new ArgumentNullException(nameof(appBroker));
        CommandProcessor = new CommandProcessor<CommandExecutionContext>(Log.Error);
        // Connected once for the life of this object, as the processor outlives each world and
        // just gets a new context in TrySetupGame.
        CommandProcessor.OnCommandExecuted += OnCommandExecuted;
        debugService = ingameDebugService.GetOrCreateIngameDebugService<PuzzleIngameDebugService>();
        // One draw from the service's generator seeds a separate one, so later draws by the puzzle
        // do not advance the service's sequence.
        Random = new Random(miniGameService.Random.Next(int.MinValue, int.MaxValue));
    }

    public Dictionary<int, PuzzleShapeView> PuzzleShapeViewsByEntity { get; } = new();

    public Dictionary<BoardPosition, CellView> CellsByPosition { get; } = new();

    public Dictionary<int, CellView> CellsByEntity { get; } = new();

    public List<PuzzleShapeView> ShapeViews { get; } = new();

    public Random Random { get; }

    public virtual PuzzleGameData MiniGameData { get; private set; }

    public virtual IMessageBroker? CurrentMessageBroker { get; private set; }

    /// <summary>
    /// Throws where CurrentMessageBroker would give null, so a caller that may run before set-up or
    /// after Clear should read that property instead.
    /// </summary>
    IMessageBroker IPuzzleMiniGame.MessageBroker => CurrentMessageBroker ?? throw new InvalidOperationException("The puzzle is not set up");

    public virtual CommandProcessor<CommandExecutionContext> CommandProcessor { get; }

    public virtual bool IsTutorial => !string.IsNullOrWhiteSpace(TutorialId);

    public virtual string? TutorialId { get; private set; }

    public virtual int LevelProgressionIndex { get; private set; }

    /// <summary>The puzzle world's runner; none until set-up and after <see cref="Clear"/>.</summary>
    public EcsSystems? Systems => systems;

    public PuzzleIngameDebugService DebugService => debugService;

    /// <summary>How the run step waits for the next frame; tests and benchmarks step frames themselves.</summary>
    internal Func<Task> NextFrame { get; set; } = () => Frames.NextFrame();

    /// <summary>
    /// Unreadable text gives false, but a failed picture load throws out of the awaited task
    /// instead. In that case MiniGameData and the level fields are already set.
    /// </summary>
    public virtual async Task<bool> TryParseData(GameSettingsSerialized level)
    {
        if (!PuzzleGameData.TryParse(level.MiniGameData, out PuzzleGameData data))
        {
            Log.Error("puzzleGameData error while parsing - the game is broken now");
            return false;
        }

        // The struct is copied here before its pictures load, yet both copies refer to the same
        // PuzzleAssets object, so the pictures loaded below are visible through MiniGameData.
        MiniGameData = data;
        LevelProgressionIndex = level.LevelProgressionIndex;
        TutorialId = level.TutorialId;
        await data.Assets.LoadAssets(resources);
        return true;
    }

    /// <summary>
    /// Needs the level data from TryParseData, because MiniGameData is copied into the shared data
    /// of the world. It builds the world without starting it; TryStartGame does that.
    /// </summary>
    public virtual bool TrySetupGame()
    {
        var broker = new GenericMessageBroker<IEcsEvent>();
        // Must be set before SubscribeShapeEvents, which returns without subscribing while there
        // is no broker.
        CurrentMessageBroker = broker;
        shapeSubscriptions.Clear();
        SubscribeShapeEvents();
        gameSubscriptions.Clear();
        // Subscribed before TryStartGame initialises the systems, so a completion event published
        // during that initialisation still reaches OnWorldInitialized.
        gameSubscriptions.Add(broker.Receive<InitializeSystemCompletedEvent>().Subscribe(_ => OnWorldInitialized()));

        var shared = new PuzzleSharedEcsData(coreMiniGameData, MiniGameData, broker);
        systems = new EcsSystems(new EcsWorld(), shared);
        CommandProcessor.CommandExecutionContext = new CommandExecutionContext(systems);
        systems.Add(new PuzzleInitializeSystem());
        // Comes last, since the debug service receives this game and can then find its broker,
        // systems and command context in place.
        debugService.Init(remoteConfig, broker, CommandProcessor, this);
        return true;
    }

    public virtual bool TryStartGame()
    {
        if (systems == null)
        {
            return false;
        }

        systems.Init();
        return true;
    }

    /// <summary>
    /// Can be called again after UnsubscribeShapeEvents to resume handling. Does nothing without a
    /// broker.
    /// </summary>
    public void SubscribeShapeEvents()
    {
        if (CurrentMessageBroker is not { } broker)
        {
            return;
        }

        // Dropping the earlier handlers first makes a repeated call harmless; with two sets
        // connected, one drop would be tried twice and counted twice.
        shapeSubscriptions.Clear();
        shapeSubscriptions.Add(broker.Receive<ShapeDroppedEvent>().Subscribe(e => TryApplyPuzzleShape(e.BoardPosition, e.ShapeEntity)));
        shapeSubscriptions.Add(broker.Receive<ShapePickedEvent>().Subscribe(e => OnShapePicked(e.Entity)));
        shapeSubscriptions.Add(broker.Receive<ShapeTappedEvent>().Subscribe(e => OnShapeTapped(e.Entity)));
        shapeSubscriptions.Add(broker.Receive<PuzzleShapeBankResetRequestEvent>().Subscribe(_ => OnBankResetRequested()));
    }

    public void UnsubscribeShapeEvents() => shapeSubscriptions.Clear();

    /// <summary>
    /// A drop has one of two outcomes. An accepted one raises the move count; a refused one is
    /// announced on the puzzle's broker, stamped with the world's tick, and raises the failed
    /// count. Before set-up or after Clear the drop is ignored and neither count changes.
    /// </summary>
    public void TryApplyPuzzleShape(BoardPosition boardPosition, int shapeEntity)
    {
        if (systems == null || CurrentMessageBroker is not { } broker)
        {
            return;
        }

        // The shared command still holds the values of the previous drop, so all three fields are
        // written before it is executed.
        applyCommand.BoardPosition = boardPosition;
        applyCommand.ShapeEntity = shapeEntity;
        applyCommand.AffectedBy = AffectedBy.Board;
        if (CommandProcessor.TryExecute(applyCommand, out _))
        {
            Log.Info(nameof(ApplyPuzzleShapeCommand));
            movesCount++;
            appBroker.Publish(new GameTrackingDataUpdateEvent(TrackingDataPuzzleMoveCount, movesCount));
            return;
        }

        broker.Publish(new ShapeApplicationFailedEvent(shapeEntity, systems.GetTick()));
        movesWithFailedToApplyCount++;
        appBroker.Publish(new GameTrackingDataUpdateEvent(TrackingDataPuzzleMoveFailedCount, movesWithFailedToApplyCount));
    }

    /// <summary>
    /// Takes down the world and its views but keeps the pictures, which Release gives back. With
    /// nothing set up it finds empty registries and null fields, so a second call does no further
    /// work.
    /// </summary>
    public virtual void Clear()
    {
        // Handlers go first, so nothing published during the teardown below can start a command on
        // a half-destroyed world.
        shapeSubscriptions.Clear();
        gameSubscriptions.Clear();
        foreach (PuzzleShapeView view in PuzzleShapeViewsByEntity.Values)
        {
            EngineObject.Destroy(view.GameObject);
        }

        PuzzleShapeViewsByEntity.Clear();
        foreach (CellView cell in CellsByPosition.Values)
        {
            EngineObject.Destroy(cell.GameObject);
        }

        CellsByPosition.Clear();
        // These two registries are emptied without destroying their views; destruction goes
        // through the entity and position registries above.
        CellsByEntity.Clear();
        ShapeViews.Clear();
        if (systems != null)
        {
            systems.Destroy();
            systems.GetWorld().Destroy();
            // The null also cancels a run still waiting in OnCommandExecuted, which compares its
            // remembered runner with this field.
            systems = null;
        }

        if (CurrentMessageBroker is { } broker)
        {
            // Published after the world is gone and the field is null, so a listener that reads
            // Systems here gets null.
            broker.Publish(new GameWorldDestroyedEvent());
            CurrentMessageBroker = null;
        }
    }

    /// <summary>
    /// Before any level is parsed the struct is at its default with null Assets, and the call does
    /// nothing.
    /// </summary>
    public virtual void Release() => MiniGameData.UnloadAssets(resources);

    /// <summary>The run step: runs the world's systems once; a failure is logged, never thrown.</summary>
    internal void RunSystems()
    {
        if (systems == null)
        {
            return;
        }

        try
        {
            systems.Run();
        }
        catch (Exception exception)
        {
            // Walks the chain of inner exceptions from the outermost inwards, one log entry for
            // each, so the underlying cause is logged with its own stack trace.
            for (Exception? error = exception; error != null; error = error.InnerException)
            {
                Log.Error("System runner exception " + error.GetType().Name + " : " + error.Message + "\nStackTrace: " + error.StackTrace);
            }
        }
    }

    /// <summary>
    /// Being async void, it has no caller to receive an exception; RunSystems therefore catches and
    /// logs failures of the systems itself. Two commands executed in one frame schedule two runs.
    /// </summary>
    private async void OnCommandExecuted(IExecutionResult result)
    {
        // Remembered before the wait: if the puzzle is cleared and another set up within that
        // frame, the field holds a different runner and the old command does not run the new
        // world.
        EcsSystems? runner = systems;
        try
        {
            await NextFrame();
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait means no further frame is coming for this command, so its run is
            // dropped without a log entry.
            return;
        }

        // A world cleared in the meantime is not run.
        if (runner != null && ReferenceEquals(runner, systems))
        {
            RunSystems();
        }
    }

    /// <summary>
    /// Unlike a refused drop, a refused pick or tap publishes nothing from here and changes no
    /// counter.
    /// </summary>
    private void OnShapePicked(int shapeEntity)
    {
        if (CommandProcessor.TryExecute(new PickPuzzleShapeCommand { ShapeEntity = shapeEntity }, out _))
        {
            Log.Info(nameof(PickPuzzleShapeCommand));
        }
    }

    private void OnShapeTapped(int shapeEntity)
    {
        if (CommandProcessor.TryExecute(new TapPuzzleShapeCommand { ShapeEntity = shapeEntity }, out _))
        {
            Log.Info(nameof(TapPuzzleShapeCommand));
        }
    }

    /// <summary>
    /// Counts accepted resets alone; a refused one leaves the count and the tracking data as they
    /// were.
    /// </summary>
    private void OnBankResetRequested()
    {
        if (!CommandProcessor.TryExecute(new ResetPuzzleShapeBankCommand(), out _))
        {
            return;
        }

        Log.Info(nameof(ResetPuzzleShapeBankCommand));
        bankRefreshCount++;
        appBroker.Publish(new GameTrackingDataUpdateEvent(TrackingDataPuzzleBankRefreshCount, bankRefreshCount));
    }

    /// <summary>
    /// Counters restart with each initialised world rather than in Clear, so they can still be read
    /// from this object's fields after teardown. Zeros are published at once, so the tracking data
    /// does not keep the totals of a previous puzzle until the first move.
    /// </summary>
    private void OnWorldInitialized()
    {
        movesCount = 0;
        movesWithFailedToApplyCount = 0;
        bankRefreshCount = 0;
        appBroker.Publish(new GameTrackingDataUpdateEvent(TrackingDataPuzzleMoveCount, 0));
        appBroker.Publish(new GameTrackingDataUpdateEvent(TrackingDataPuzzleMoveFailedCount, 0));
        appBroker.Publish(new GameTrackingDataUpdateEvent(TrackingDataPuzzleBankRefreshCount, 0));
    }
}

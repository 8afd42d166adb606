/*
 * Takes a game from the chosen level to its result. PlayGame stores the level and prepares the
 * broker and subscriptions, CreateGame then builds the settings, the world and the first tray
 * shapes, and StartGame sets the state to Playing and starts the tutorial or the level. From there
 * on, dropped shapes and boosters become commands, and OnCommandExecuted schedules a pass of the
 * systems for the next frame. StopGame turns a reason into a result, which reaches listeners
 * through OnGameResultChanged. A null ecsSystems means that no world stands, while sharedEcsData
 * and gameSettings keep the last game's values after its world is gone.
 */
using Commands.Runtime;
using CommonClasses.Messaging;
using Kubrano.Ecs;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using KubranoGame.Ecs.Commands;
using KubranoGame.Ecs.Data;
using KubranoGame.Ecs.Enums;
using KubranoGame.Ecs.Systems;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Abilities;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Services.Tracking;
using R3;

namespace KubranoGame.Services;

/// <summary>
/// Creates, runs and ends a game: the per-game broker, the settings with their modules, the world and its
/// systems. The systems run once at creation and once on the frame after every executed command.
/// </summary>
public partial class CoreGameService : IDisposable
{
    /// <summary>
    /// How many automatic reshuffles in a row are granted without a placed shape before lack of
    /// space ends the level.
    /// </summary>
    private const int MaxReshufflesWithoutPlacement = 3;

    private readonly CoreGameData gameData;
    /// <summary>
    /// Counts the reshuffles StopCoreGame grants for lack of space. StartGame and an executed
    /// ApplyShapeCommand set it back to 0.
    /// </summary>
    private int reshufflesWithoutPlacement;
    private readonly ICoreGameRemoteConfig globalSettings;
    private readonly IFigureSetService figureSetService;
    private readonly Dictionary<string, AbilityVariantSet> abilityVariantSets;
    private readonly IAbilityService? abilityService;
    private readonly CoreConfigDebugService coreConfigDebugService;
    private readonly CoreIngameDebugService coreIngameDebugService;
    private readonly IMiniGameService? miniGameService;
    private readonly IGameStartTracker? gameStartTracker;
    private readonly IMessageBroker appBroker;
    private readonly Func<Task> nextFrame;
    private readonly Random random;
    private readonly Action<int>? saveGameMovements;
    /// <summary>
    /// Three lifetimes are kept apart: appSubscriptions last as long as the service,
    /// shapeSubscriptions until the world is disposed, and subscriptions, which listen on the
    /// per-game broker, until ClearSubscriptions runs for the next level.
    /// </summary>
    private readonly CompositeDisposable appSubscriptions = new();
    private readonly CompositeDisposable shapeSubscriptions = new();
    private readonly CompositeDisposable systemUpdaters = new();
    private readonly List<IDisposable> subscriptions = new();
    /// <summary>
    /// Not reset between levels, so GameResult keeps answering with the last finished game until
    /// another one stops.
    /// </summary>
    private readonly ReactiveProperty<IGameResult?> gameResult = new(null);
    private readonly ReactiveProperty<ReadOnlyEcsWorld?> readOnlyEcsWorld = new(null);
    private EcsWorld? ecsWorld;
    /// <summary>
    /// Also serves as the identity of the running game: StepOnNextFrame compares it to notice that
    /// the world was replaced while it waited.
    /// </summary>
    private EcsSystems? ecsSystems;
    /// <summary>
    /// DisposeWorldOnly leaves this in place, so the collected items can still be read after the
    /// world is destroyed.
    /// </summary>
    private SharedEcsData? sharedEcsData;
    private ShapeGenerationDirector? director;
    private GameSettings? gameSettings;
    private GameState gameState;
    /// <summary>
    /// Kept for DestroyWorld, which disposes or resets a mini-game depending on how it ended.
    /// </summary>
    private StopGameReason lastStopGameReason;
    private GameSettingsSerialized? currentLevel;
    private GamePlayedFrom currentLevelPlayedFrom = GamePlayedFrom.Default;
    /// <summary>
    /// Can differ from the level's own mode: EditLevel sets Editor whatever the level says.
    /// </summary>
    private GameMode gameMode;

    /// <summary>
    /// The optional services may stay null, and the calls to them are then skipped; the debug
    /// services, the sound player and the frame wait get defaults instead.
    /// </summary>
    public CoreGameService(
        CoreGameData gameData,
        ICoreGameRemoteConfig globalSettings,
        IFigureSetService figureSetService,
        IMessageBroker appBroker,
        CoreConfigDebugService? coreConfigDebugService = null,
        CoreIngameDebugService? coreIngameDebugService = null,
        IMiniGameService? miniGameService = null,
        IGameStartTracker? gameStartTracker = null,
        Func<Task>? nextFrame = null,
        Dictionary<string, AbilityVariantSet>? abilityVariantSets = null,
        int? randomSeed = null,
        IBoosterInventory? inventory = null,
        IItemTransactionTracker? transactionTracker = null,
        IPlayOnAdsRewards? adsRewards = null,
        PaperPlaneService? paperPlaneService = null,
        IGameplaySoundPlayer? soundPlayer = null,
        Action<int>? saveGameMovements = null,
        IAbilityService? abilityService = null)
    {
        this.gameData = gameData;
        Sound = soundPlayer ?? NullGameplaySoundPlayer.Instance;
        this.saveGameMovements = saveGameMovements;
        this.globalSettings = globalSettings;
        this.figureSetService = figureSetService;
        this.coreConfigDebugService = coreConfigDebugService ?? new CoreConfigDebugService();
        this.coreIngameDebugService = coreIngameDebugService ?? new CoreIngameDebugService(appBroker);
        this.miniGameService = miniGameService;
        this.gameStartTracker = gameStartTracker;
        this.appBroker = appBroker;
        this.nextFrame = nextFrame ?? (() => Frames.NextFrame());
        this.abilityService = abilityService;
        // The ability service's map wins over the one passed in, because GetAbilitiesGameModule
        // switches variants on that service and then wraps this field.
        this.abilityVariantSets = abilityService?.AbilityVariantSets ?? abilityVariantSets ?? new Dictionary<string, AbilityVariantSet>();

        appSubscriptions.Add(this.appBroker.Receive<StopGameEvent>().Subscribe(e => StopGame(e.Reason)));
        InjectHookServices(inventory, transactionTracker, adsRewards);
        this.paperPlaneService = paperPlaneService;
        CommandProcessor.OnCommandExecuted += OnCommandExecuted;
        // With a given seed the games of this service draw the same series of seeds each time;
        // without one the series differs.
        random = randomSeed is { } seed ? new Random(seed) : new Random();
        TrackingAnalyticsHelper.SaveInGameplay(false);
        // A ReactiveProperty hands its current value to a new subscriber at once, and that value
        // is null here, hence the check.
        appSubscriptions.Add(gameResult.Subscribe(result =>
        {
            if (result != null)
            {
                OnGameResultChanged.OnNext(result);
            }
        }));
    }

    /// <summary>Where the game's presenters and views play their sound events; silent unless a sound service is given.</summary>
    public IGameplaySoundPlayer Sound { get; }

    /// <summary>
    /// Fill this before PlayGame, which takes the boosters out of the stock. It has to stay filled
    /// until CreateGame, where GetBoostersGameModule copies it into the game's module and then
    /// empties it.
    /// </summary>
    public HashSet<PreGameBoosterTemplate> SelectedPreGameBoosters { get; } = new();

    /// <summary>Keeps the moves left for tracking, where the app gave a store for them.</summary>
    public void SaveGameMovements(int movesLeft) => saveGameMovements?.Invoke(movesLeft);

    /// <summary>
    /// A plain Subject: whoever subscribes after a game has stopped does not get that result and
    /// reads GameResult instead.
    /// </summary>
    public Subject<IGameResult> OnGameResultChanged { get; } = new();

    public Subject<PlayTutorialEvent> OnPlayTutorial { get; } = new();

    /// <summary>
    /// One processor serves all games; AddSystemsByGameMode points its context at each new world.
    /// </summary>
    public CommandProcessor<CommandExecutionContext> CommandProcessor { get; } = new(message => Log.Error(message));

    /// <summary>
    /// Replaced by PlayLevel, EditLevel and a started mini-game. Code that listens to a game must
    /// subscribe after that call, or it stays attached to the previous game's broker.
    /// </summary>
    public IMessageBroker CurrentMessageBroker { get; private set; } = new GenericMessageBroker<IEcsEvent>();

    public IGameResult? GameResult => gameResult.Value;

    public GameSettingsSerialized? CurrentLevel => currentLevel;

    public GamePlayedFrom CurrentLevelPlayedFrom => currentLevelPlayedFrom;

    public GameMode GameMode => gameMode;

    public LevelDifficultySetting? CurrentLevelDifficultySetting { get; set; }

    public IReadOnlyList<ShapeTemplate> ShapesTemplates => gameData.ShapeTemplateAssets;

    public Observable<ReadOnlyEcsWorld?> OnReadOnlyEcsWorldUpdated => readOnlyEcsWorld;

    public bool IsInGameplay => ecsSystems != null;

    /// <summary>The current game's systems, for tools and tests that drive a game headless.</summary>
    public EcsSystems? EcsSystems => ecsSystems;

    /// <summary>
    /// Before the first world this is a new empty dictionary on each read, so entries added to it
    /// are lost.
    /// </summary>
    public Dictionary<string, int> SpecialItemsCollected => sharedEcsData?.SpecialItemsCollected ?? new Dictionary<string, int>();

    public GameState GameState
    {
        get => gameState;
        set
        {
            gameState = value;
            // Published on every assignment, even when the value is the same as before.
            CurrentMessageBroker.Publish(new GameStateChangedEvent(value));
        }
    }

    /// <summary>
    /// For a level in moves, true means that the broker and subscriptions are ready; the world
    /// comes with CreateGame. The fields are set before the mode is checked, so the level counts as
    /// current even when the answer is false.
    /// </summary>
    public async Task<bool> PlayGame(GameSettingsSerialized level, GamePlayedFrom playedFrom)
    {
        currentLevelPlayedFrom = playedFrom;
        gameMode = level.GameMode;
        currentLevel = level;
        CurrentLevelDifficultySetting = level.LevelDifficultySetting;

        // The game start is logged once, when the game is created, also for levels played from the editor: a second
        // "Game_Start" here would count one game as two in analytics.
        switch (gameMode)
        {
            case GameMode.KubranoMoves:
                PlayLevel();
                return true;
            case GameMode.MiniGame:
                return await PlayMiniGameLevel(gameMode);
            default:
                Log.Error(string.Format("[CoreGameService::PlayGame] Unknown {0} '{1}'.", "gameMode", gameMode));
                return false;
        }
    }

    /// <summary>
    /// Needs a preceding PlayGame for the level and its broker. The first tray shapes are generated
    /// last, as the command works on the world that BuildGame made; a refusal is logged and the
    /// settings are returned all the same.
    /// </summary>
    public GameSettings CreateGame()
    {
        GameSettings settings = BuildGame(currentLevel ?? throw new InvalidOperationException("[CoreGameService::CreateGame] no level to create; call PlayGame first"));
        Run(new GenerateInitialShapesCommand(), logRefusal: true);
        return settings;
    }

    public void StartGame(GameSettings settings)
    {
        GameState = GameState.Playing;
        reshufflesWithoutPlacement = 0;
        // A level with a tutorial stops here. The two calls below are made later by
        // OnTutorialPopupClosed, when the TutorialCompletedEvent arrives.
        if (settings.TutorialId != null)
        {
            OnPlayTutorial.OnNext(new PlayTutorialEvent(settings.TutorialId, settings.LevelProgressionIndex));
            return;
        }

        // Spawning comes first, because PublishLevelStart searches the board for the spawned
        // objects.
        SpawnWaitingPreGameObjects();
        PublishLevelStart();
    }

    /// <summary>
    /// Reached from ShapeDroppedEvent. An executed command goes on to OnCommandExecuted and a pass
    /// on the next frame; a refused one changes nothing there and is reported with the current
    /// tick, or 0 when there has been no world.
    /// </summary>
    public void ApplyShape(int shapeEntity, BoardPosition boardPosition)
    {
        var command = new ApplyShapeCommand { BoardPosition = boardPosition, ShapeEntity = shapeEntity, AffectedBy = AffectedBy.Board };
        if (CommandProcessor.TryExecute(command, out _))
        {
            Log.Info(nameof(ApplyShapeCommand));
            return;
        }

        CurrentMessageBroker.Publish(new ShapeApplicationFailedEvent(shapeEntity, sharedEcsData?.Tick ?? 0));
    }

    /// <summary>Listens to dropped shapes; a level played after another keeps the one listener, so a drop applies once.</summary>
    public void SubscribeShapeEvents()
    {
        shapeSubscriptions.Clear();
        shapeSubscriptions.Add(appBroker.Receive<ShapeDroppedEvent>().Subscribe(e => ApplyShape(e.ShapeEntity, e.BoardPosition)));
    }

    public void UnsubscribeShapeEvents() => shapeSubscriptions.Clear();

    public void DestroyWorld()
    {
        bool isMiniGame = currentLevel?.IsMiniGame == true;
        // A mini-game being played has no world here, but one opened in the editor does, so an
        // edited mini-game level goes through both blocks.
        if (!isMiniGame || gameMode == GameMode.Editor)
        {
            DisposeEcs();
        }

        if (isMiniGame && miniGameService != null)
        {
            if (lastStopGameReason is StopGameReason.Completed or StopGameReason.Skipped)
            {
                miniGameService.DisposeCurrentMiniGame();
            }
            else
            {
                miniGameService.ResetCurrentMiniGame();
            }
        }
    }

    public void Dispose()
    {
        // Goes first: it sets ecsSystems to null, so a step still waiting for its frame finds
        // another value and does nothing.
        DisposeEcs();
        appSubscriptions.Dispose();
        CommandProcessor.OnCommandExecuted -= OnCommandExecuted;
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs every system once; a failing pass ends the game rather than playing on over a half-resolved board.</summary>
    public void ForceUpdate()
    {
        // Verbose, not a warning: two lines a move would bury the log's real warnings and grow its file all session.
        Log.Verbose("ForceUpdate");
        if (ecsSystems == null)
        {
            return;
        }

        try
        {
            ecsSystems.Run();
        }
        catch (Exception exception)
        {
            // Logs the whole chain from the outermost exception to the innermost, since the cause
            // is often wrapped.
            for (Exception? error = exception; error != null; error = error.InnerException)
            {
                Log.Error("System runner exception " + error.GetType().Name + " : " + error.Message + "\nStackTrace: " + error.StackTrace);
            }

            // A pass that threw leaves the board half resolved: playing on over it could corrupt the level's result.
            if (sharedEcsData != null && sharedEcsData.GameState != GameState.Stopped && gameMode != GameMode.Editor)
            {
                // Set before StopGame so that the condition above fails next time: a second
                // failing pass of the same world is logged but does not stop the game again.
                sharedEcsData.GameState = GameState.Stopped;
                StopGame(StopGameReason.Abandoned);
            }
        }
    }

    /// <summary>
    /// The common end for StopGameEvent and for a failed pass. Modes other than the mini-game, the
    /// editor included, take the core path.
    /// </summary>
    internal void StopGame(StopGameReason reason)
    {
        lastStopGameReason = reason;
        if (gameMode == GameMode.MiniGame)
        {
            StopMiniGame(reason);
        }
        else
        {
            StopCoreGame(reason);
        }
    }

    // The chosen pre-level boosters come out of the stock as the level starts; items in a timed period stay.
    private void SpendSelectedPreGameBoosters()
    {
        foreach (PreGameBoosterTemplate template in SelectedPreGameBoosters)
        {
            string item = InventoryItemOf(template);
            // The semidurable check decides about the consume log alone; the stock is asked to
            // decrease for every chosen booster. A missing inventory counts as not semidurable.
            // The set itself is left filled for CreateGame.
            if (transactionTracker?.IsTransactionTrackingItem(item) == true && inventory?.IsItemSemidurable(item) != true)
            {
                transactionTracker.LogItemTransactionConsume("Game_Start", item, -1, false);
            }

            inventory?.DecreaseItemCount(item, 1);
        }
    }

    private void PlayLevel()
    {
        // A level started over one whose world still stands ends that one first: its views and per-game state go with
        // it, or the tray keeps the old shapes and puts the new ones in extra holders over the booster buttons.
        if (ecsSystems != null)
        {
            Log.Warning("[CoreGameService::PlayLevel] the previous game's world was still standing; it is disposed");
            DisposeEcs();
        }

        // Order matters: the old handlers go, then the broker is replaced, then the new handlers
        // are attached to it. The shape listener is renewed as well, because disposing a standing
        // world removed it.
        ClearSubscriptions();
        CurrentMessageBroker = new GenericMessageBroker<IEcsEvent>();
        SubscribeGameHandlers();
        SubscribeShapeEvents();
        SpendSelectedPreGameBoosters();
        InitializeGameplayTrackingStats();
        SubscribeDebug();
    }

    // The per-game counters start at 0, or a level's analytics carry the previous level's counts.
    private void InitializeGameplayTrackingStats()
    {
        TrackingAnalyticsHelper.SaveInGameplay(true);
        appBroker.Publish(new GamePreparedUiEvent());
        var keys = new List<string> { "pps_generated", "pps_charged", "ingame_booster_1_used", "ingame_booster_2_used", "ingame_booster_3_used" };
        // The golden-block counters are set to 0 just when the event service exists and reports
        // progress; otherwise they are not published.
        if (GoldenBlocksEventService?.TryGetEventProgress(out _) == true)
        {
            keys.AddRange([ShapeBank.GoldenBlocksSpawnedKey, ApplyShapeCommand.GoldenBlocksPlacedKey, OnClearGoldenBlockAbility.CollectedTrackingKey]);
        }

        foreach (string key in keys)
        {
            appBroker.Publish(new GameTrackingDataUpdateEvent(key, 0));
        }
    }

    // The game's analytics name the pre-level boosters it started with; timed (semidurable) ones apart.
    private void MarkUsedPreGameBoosters(BoostersGameModule boosters, SharedEcsData shared)
    {
        // Reads the module's list and not SelectedPreGameBoosters, which GetBoostersGameModule has
        // emptied by now. The module's list also holds the boosters chosen in the debug module.
        foreach (PreGameBoosterTemplate template in boosters.SelectedPreLevelBoosters)
        {
            Dictionary<string, bool> used = inventory?.IsItemSemidurable(InventoryItemOf(template)) == true
                ? shared.LevelUserExperienceData.UsedSemidurablePreGameBoosters
                : shared.LevelUserExperienceData.UsedPreGameBoosters;
            used[template.BoosterTemplateName] = true;
        }
    }

    /// <summary>
    /// The mini-game brings its own broker, which becomes the current one, so state changes set on
    /// this service reach its listeners. Without a service, a level or a started game the answer is
    /// false and the broker stays as it was.
    /// </summary>
    private async Task<bool> PlayMiniGameLevel(GameMode mode)
    {
        if (miniGameService == null || currentLevel == null || !await miniGameService.TryPlayLevel(currentLevel, mode)
            || !miniGameService.TryGetCurrentMiniGame(out IPuzzleMiniGame? game) || game == null)
        {
            return false;
        }

        CurrentMessageBroker = game.MessageBroker;
        return true;
    }

    private GameSettings BuildGame(GameSettingsSerialized level)
    {
        var shapeModels = gameData.ShapeTemplateAssets.Select(template => template.CreateShapeTemplate()).ToList();
        // Done before the booster and moves modules are built, as both read this debug module.
        if (coreConfigDebugService.TryGetConfigDebugModule(out GameConfigDebugModule? debugModule))
        {
            debugModule.UpdateAvailableData();
        }

        // Built once and used twice, for the stages' block lists and for the settings, so both
        // agree on whether the event is running.
        EventsGameModule events = GetEventsGameModule();
        // The upper bound of Next is exclusive, so the seed can be any int except int.MaxValue.
        // The attempts are looked up under the progression index as invariant text, the same key
        // TryIncreaseLevelAttempts writes.
        var settings = new GameSettings(random.Next(int.MinValue, int.MaxValue))
        {
            ShapesBankCount = 3,
            ExpectedAttemptsCount = level.ExpectedAttempts,
            AttemptsCount = GetAttemptsCount(level.LevelProgressionIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        };

        foreach (ShapeModel model in shapeModels)
        {
            // When two templates share a name the first one is kept, and the duplicate is skipped
            // without an exception.
            settings.ShapeTemplatesByName.TryAdd(model.TemplateName, model);
        }

        settings.StagesGameModule = GetStagesGameModule(level, events, null);
        settings.BoostersModule = GetBoostersGameModule(gameData.BoosterTemplates, level);
        settings.MagicPotsGameModule = GetMagicPotsGameModule();
        settings.AbilitiesGameModule = GetAbilitiesGameModule();
        settings.MovesModule = GetMovesGameModule(level);
        settings.GoalsModule = new GoalsGameModule(level, gameData.NotContributeToGoalOnClear);
        settings.EventsModule = events;
        settings.ShapeGenerationWeights = figureSetService.ShapeGenerationWeights ?? new Dictionary<string, int[]>();
        settings.MessageBroker = CurrentMessageBroker;
        settings.ShapeSequence = level.ShapesSequence.ToArray();
        settings.LevelProgressionIndex = level.LevelProgressionIndex;
        settings.ImpactAreasMap = globalSettings.ImpactAreasMap;
        settings.GamePlayedFrom = currentLevelPlayedFrom;
        settings.TutorialId = level.TutorialId;
        settings.CoreGameData = gameData;
        // The level's own figure set replaces the general weights when weights can be made from
        // it; otherwise those assigned above remain.
        if (!string.IsNullOrEmpty(level.FigureSetIdOverride)
            && figureSetService.TryCreateShapeGenerationWeights(level.FigureSetIdOverride, out Dictionary<string, int[]>? overrideWeights) && overrideWeights != null)
        {
            settings.ShapeGenerationWeights = overrideWeights;
        }

        // From here the order is fixed: the debug service is attached before the systems
        // initialise, the director follows the initialised systems, and the remote settings are
        // published before the first pass runs.
        EcsSystems systems = CreateWorld(settings, gameMode, level.LevelGuid, out ShapeGenerationDirector generation);
        coreIngameDebugService.Init(CurrentMessageBroker, CommandProcessor);
        systems.Init();
        generation.Init(systems);
        CurrentMessageBroker.Publish(globalSettings);
        ForceUpdate();
        if (sharedEcsData != null)
        {
            MarkUsedPreGameBoosters(settings.BoostersModule, sharedEcsData);
        }

        gameStartTracker?.LogGameStart(level, systems, "new");
        return settings;
    }

    // The last world goes; the new one gets its shared data and the systems of its mode, not yet initialised.
    private EcsSystems CreateWorld(GameSettings settings, GameMode mode, string levelGuid, out ShapeGenerationDirector generation)
    {
        // DisposeEcs would be too much here: it would announce a destroyed world and drop the
        // shape listener that PlayLevel or EditLevel has just attached.
        DisposeWorldOnly();
        ecsWorld = new EcsWorld();
        director = generation = new ShapeGenerationDirector();
        sharedEcsData = new SharedEcsData(settings, director, mode, globalSettings, levelGuid) { AppMessageBroker = appBroker };
        // Subscribers are notified during this assignment, when ecsSystems is still null and no
        // system has been added, so they should use the wrapper they receive and not ask the
        // service for the systems.
        readOnlyEcsWorld.Value = new ReadOnlyEcsWorld(ecsWorld, sharedEcsData);
        EcsSystems systems = ecsSystems = new EcsSystems(ecsWorld, sharedEcsData);
        gameSettings = settings;
        AddSystemsByGameMode(systems, mode);
        return systems;
    }

    private void AddSystemsByGameMode(EcsSystems systems, GameMode mode)
    {
        // Set before any system initialises; with the old context, commands would go on working on
        // the destroyed world. Modes other than the two below get no systems.
        CommandProcessor.CommandExecutionContext = new CommandExecutionContext(systems);
        if (mode == GameMode.KubranoMoves)
        {
            AddMovesSystems(systems);
        }
        else if (mode == GameMode.Editor)
        {
            AddEditorSystems(systems);
        }
    }

    /// <summary>The systems of a level played in moves, in the order they run.</summary>
    public static EcsSystems AddMovesSystems(EcsSystems systems)
        => systems.Add(new InitializeSystem())
            .Add(new BoosterSystem())
            .Add(new AreaSystem())
            .Add(new AbilitySystem())
            .Add(new StagesSystem())
            .Add(new CleanupSystem())
            .Add(new ShapeApplyingSystem());

    private void OnCommandExecuted(IExecutionResult result)
    {
        if (ecsSystems == null)
        {
            return;
        }

        // Verbose for the reason at ForceUpdate's line; built only when heard, as a type's name is rebuilt after a GC.
        if (Log.IsEnabled(Kubrano.Engine.Logging.LogLevel.Verbose)) Log.Verbose("OnCommandExecuted " + result.CommandType?.Name);
        // A placed shape shows that the tray was usable, so the allowance of automatic reshuffles
        // starts afresh.
        if (result.CommandType == typeof(ApplyShapeCommand))
        {
            reshufflesWithoutPlacement = 0;
        }

        EcsSystems systems = ecsSystems;
        // The task is not awaited, so the command's caller goes on at once and the pass follows on
        // the next frame.
        _ = StepOnNextFrame(systems, result.CommandType);
    }

    /// <summary>
    /// Runs one pass per executed command. A placed shape, for example, gives a pass on the next
    /// frame and then a GenerateShapeCommand; if that executes, it comes back through
    /// OnCommandExecuted for a second pass a frame later, where its type matches neither check and
    /// the chain ends.
    /// </summary>
    private async Task StepOnNextFrame(EcsSystems systems, Type? commandType)
    {
        await nextFrame();
        // The game was destroyed or replaced during the wait, and its leftover step must not run
        // the new world's systems.
        if (!ReferenceEquals(systems, ecsSystems))
        {
            return;
        }

        ForceUpdate();
        // Tried after the pass, so the generator sees the board and tray as the pass left them. A
        // refusal is not logged here.
        if (commandType == typeof(ApplyShapeCommand) || commandType == typeof(ReshuffleShapesCommand))
        {
            if (CommandProcessor.TryExecute(new GenerateShapeCommand(), out _))
            {
                Log.Verbose(nameof(GenerateShapeCommand));
            }
        }
    }

    private void StopCoreGame(StopGameReason reason)
    {
        TrackingAnalyticsHelper.SaveInGameplay(false);
        if (reason == StopGameReason.NoMoreSpace)
        {
            // After a stop in the same pass the result stands; no space only changes the tray then.
            if (GameState == GameState.Stopped)
            {
                ReshuffleShapes();
                return;
            }

            // A reshuffle that cannot change the tray, or one after another with nothing placed in between,
            // would report no space frame after frame for ever: the level ends for lack of space instead.
            if (ecsSystems != null && ReshuffleShapesCommand.TryFindReshuffleBoosterEntity(ecsSystems, out _)
                && reshufflesWithoutPlacement < MaxReshufflesWithoutPlacement)
            {
                // With a limit of 3, the first three reports of no space raise the count from 0 to
                // 3 and reshuffle, and the fourth ends the level. A shape placed in between sets
                // the count back to 0. Without a reshuffle booster in the world the first report
                // already ends it. Reshuffles the player makes with the booster are not counted.
                reshufflesWithoutPlacement++;
                ReshuffleShapes();
                return;
            }

            Log.Warning($"[CoreGameService::StopCoreGame] No tray shape fits after {reshufflesWithoutPlacement} reshuffles; the level ends");
        }

        // Adds an attempt when the reason is a declined play-on and does nothing for the others.
        TryIncreaseLevelAttempts(reason);
        GameState = GameState.Stopped;
        // No world has been created yet, so there is nothing to report; the state is Stopped even
        // so.
        if (sharedEcsData == null || gameSettings == null)
        {
            return;
        }

        // Assigned after the state, so listeners reached through OnGameResultChanged already find
        // the game stopped.
        gameResult.Value = new CoreLevelGameResult(
            GameState.Stopped,
            sharedEcsData.LevelUserExperienceData,
            reason,
            sharedEcsData.PlayOnsUsed,
            sharedEcsData.GoalsState,
            gameSettings.LevelProgressionIndex,
            sharedEcsData.SpecialItemsCollected,
            gameMode,
            gameSettings);
    }

    private void StopMiniGame(StopGameReason reason)
    {
        // Without a current mini-game neither the state nor the result changes.
        if (miniGameService == null || gameMode == GameMode.Editor || !miniGameService.TryGetCurrentMiniGame(out IPuzzleMiniGame? game) || game == null)
        {
            return;
        }

        GameState = GameState.Stopped;
        gameResult.Value = new PuzzleLevelGameResult(GameState.Stopped, reason, gameMode, game.LevelProgressionIndex);
    }

    private void ReshuffleShapes()
    {
        if (ecsSystems == null)
        {
            return;
        }

        // SpendsBoosterCharge is not set, unlike when the player drops the booster on a cell. An
        // executed reshuffle leads to another pass and a generation attempt on the next frame.
        if (CommandProcessor.TryExecute(new ReshuffleShapesCommand(), out _))
        {
            Log.Verbose(nameof(ReshuffleShapesCommand));
        }
        else
        {
            Log.Error(nameof(ReshuffleShapesCommand));
        }
    }

    /// <summary>
    /// Collects the board's pre-level boosters and magic pots that are marked to explode and hands
    /// them over in one event. The check is needed because a tutorial can close after the world is
    /// gone.
    /// </summary>
    private void PublishLevelStart()
    {
        if (ecsSystems == null)
        {
            return;
        }

        List<CellModificationComponent> preGame = BoardHelper.FindCellModificationsWithComponents<PreGameBoosterComponent, PreGameObjectToExplodeComponent>(ecsSystems);
        List<CellModificationComponent> magicPots = BoardHelper.FindCellModificationsWithComponents<MagicPotBoosterComponent, PreGameObjectToExplodeComponent>(ecsSystems);
        CurrentMessageBroker.Publish(new LevelStartRequestedEvent(preGame, magicPots));
    }

    private void DisposeEcs()
    {
        // Announced while the world still stands and just if there is one, so a second call
        // publishes nothing.
        if (ecsSystems != null)
        {
            appBroker.Publish(new GameWorldDestroyedEvent());
        }

        shapeSubscriptions.Clear();
        DisposeWorldOnly();
        systemUpdaters.Clear();
        coreIngameDebugService.Release();
    }

    private void DisposeWorldOnly()
    {
        // The director goes before the systems it was initialised with. Setting both fields to
        // null makes a repeated call harmless and marks the service as out of a game.
        director?.Dispose();
        director = null;
        ecsSystems?.Destroy();
        ecsSystems = null;
    }
}

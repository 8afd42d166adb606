/*
 * Builds a small playable game for tests and lets them drive it move by move. The constructor
 * works in a fixed order: settings and stages, shared data, world and systems, event recorders,
 * then Init and a first resolution, so a test starts on a settled board. Place sends a shape
 * through the command processor and, if it is accepted, runs the systems until they stop asking
 * for another pass. Events from both brokers end up in one list, which the tests query and which
 * RunResolution itself depends on to know when to stop.
 */
using Commands.Runtime;
using CommonClasses.Messaging;
using Kubrano.Ecs;
using Kubrano.Engine.Reactive;
using Kubrano.Testing.Content;
using KubranoGame.Ecs.Commands;
using KubranoGame.Ecs.Enums;
using KubranoGame.Ecs.Systems;
using KubranoGame.Events;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Components;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.RandomGeneration;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using Newtonsoft.Json.Linq;
using R3;

namespace Kubrano.Testing.Board;

/// <summary>
/// One headless game: the world with the systems of a level in their order (the ability system only
/// when asked for, with the authored templates as the registry), the command processor, and a record of
/// what went over both brokers.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    private readonly CompositeDisposable subscriptions = new();

    public BoardFixture(
        IReadOnlyList<TestStage> stages,
        int? maxMoves = 20,
        int levelProgressionIndex = 10,
        int seed = 1,
        bool collectGoalsOnClear = true,
        Action<JObject>? remoteOverrides = null,
        bool withAbilities = false,
        Action<GameSettings>? configure = null,
        Action<BoardFixture>? beforeInit = null,
        IGameServer? gameServer = null)
    {
        var remote = LayeredRemoteConfig.FromDefaultsText(ContentFiles.ReadResource("RemoteConfig"));
        // Overrides go in before GlobalSettings is built on the config, so settings read during
        // construction see them too.
        if (remoteOverrides != null)
        {
            var values = new JObject();
            remoteOverrides(values);
            remote.SetServerValues(values);
        }

        GlobalSettings = new GlobalSettings(remote, gameServer);
        // A null maxMoves leaves the moves module out altogether, which is not the same as a limit
        // of zero.
        Settings = new GameSettings(seed)
        {
            MessageBroker = GameBroker,
            MovesModule = maxMoves is { } max ? new MovesGameModule { MaximumMovesCount = max } : null,
            LevelProgressionIndex = levelProgressionIndex,
            ImpactAreasMap = GlobalSettings.ImpactAreasMap,
            CoreGameData = withAbilities ? ContentTemplates.Catalog : null,
        };

        for (int i = 0; i < stages.Count; i++)
        {
            TestStage stage = stages[i];
            Settings.StagesGameModule.Stages.Add(new StageGameData
            {
                StageIndex = i,
                BoardVariationName = stage.Board,
                Goals = stage.Goals ?? new Dictionary<string, int>(),
                Layout = stage.Layout ?? [],
            });
            // Level totals add up the stages: 3 of a goal in one stage and 2 in the next give 5.
            // Counts of zero or less stay in the stage's own goals but are left out of the total.
            foreach ((string name, int count) in stage.Goals ?? new Dictionary<string, int>())
            {
                if (count > 0)
                {
                    Settings.GoalsModule.AllGoals[name] = Settings.GoalsModule.AllGoals.GetValueOrDefault(name) + count;
                }
            }
        }

        // Needs at least one stage; an empty list throws here.
        Settings.StagesGameModule.CurrentStage = Settings.StagesGameModule.Stages[0];
        // Runs after the stages and goals are filled in and before the shared data takes the
        // settings, so a test can change any of them.
        configure?.Invoke(Settings);
        Shared = new SharedEcsData(Settings, new ShapeGenerationDirector(), GameMode.KubranoMoves, GlobalSettings, "test-level")
        {
            AppMessageBroker = AppBroker,
        };

        World = new EcsWorld();
        Systems = new EcsSystems(World, Shared)
            .Add(new InitializeSystem())
            .Add(new BoosterSystem())
            .Add(new AreaSystem());
        // Added between the area and stages systems, so its place in the order is the same in each
        // test that asks for it.
        if (withAbilities)
        {
            Systems.Add(new AbilitySystem());
        }

        Systems
            .Add(new StagesSystem())
            .Add(new CleanupSystem())
            .Add(new ShapeApplyingSystem());
        Processor.CommandExecutionContext = new CommandExecutionContext(Systems);

        // Recorders subscribe before Init, so events raised while the board is being set up are in
        // the list as well.
        Record<AreaClearGraphEvent>(GameBroker);
        Record<ComboGraphEvent>(GameBroker);
        Record<StreakGraphEvent>(GameBroker);
        Record<BlockHitTriggerEvent>(GameBroker);
        Record<ClearComponentCreatedTriggerEvent>(GameBroker);
        Record<RewardCollectedTriggerEvent>(GameBroker);
        Record<BoardActionsFinishedEvent>(GameBroker);
        Record<ForceGameUpdateEvent>(GameBroker);
        Record<BlockEntityDestroyedEvent>(GameBroker);
        Record<ObjectDestroyedGraphEvent>(GameBroker);
        Record<ShapeEntityDestroyedEvent>(GameBroker);
        Record<ShapeApplicableStatusEvent>(GameBroker);
        Record<BoardComponentCreatedEvent>(GameBroker);
        Record<BoardComponentDisabledEvent>(GameBroker);
        Record<OwnerTypeChangedEvent>(GameBroker);
        Record<ObjectPositionOnBoardChangedEvent>(GameBroker);
        Record<EntityAppliedOnBoardEvent>(GameBroker);
        Record<MovesCounterChangedEvent>(GameBroker);
        Record<StopGameEvent>(AppBroker);
        // The last chance to add subscriptions or change the world before the systems initialise;
        // the recorders are already listening.
        beforeInit?.Invoke(this);

        if (collectGoalsOnClear)
        {
            // Stands in for the reward abilities: a cleared object pays its reward towards the goals.
            subscriptions.Add(GameBroker.Receive<ClearComponentCreatedTriggerEvent>().Subscribe(
                e => ComponentsHelper.TryCollectReward(Systems, e.TriggeredByEventId, e.Entity, e.TriggeredByEntity, e.Tick, out _)));
        }

        // Init alone may leave updates pending, so the first resolution runs before the
        // constructor returns.
        Systems.Init();
        RunResolution();
    }

    /// <summary>
    /// Brokers, event list and processor are created by initialisers, which run before the
    /// constructor body that uses them.
    /// </summary>
    public GenericMessageBroker<IEcsEvent> GameBroker { get; } = new();

    public MessageBroker AppBroker { get; } = new();

    public List<object> Events { get; } = new();

    public GlobalSettings GlobalSettings { get; }

    public GameSettings Settings { get; }

    public SharedEcsData Shared { get; }

    public EcsWorld World { get; }

    public EcsSystems Systems { get; }

    public CommandProcessor<CommandExecutionContext> Processor { get; } = new();

    /// <summary>
    /// Returned by reference, so writing to a field changes the component in the world and not a
    /// copy.
    /// </summary>
    public ref BoardComponent Board => ref Systems.GetBoardComponent();

    /// <summary>
    /// Evaluated lazily over the live list: enumerating again picks up later events, but recording
    /// one in the middle of an enumeration makes it throw.
    /// </summary>
    public IEnumerable<T> Of<T>() => Events.OfType<T>();

    public IEnumerable<StopGameReason> Stops => Of<StopGameEvent>().Select(e => e.Reason);

    /// <summary>Runs passes until no pass asks for another, as the game session does frame by frame.</summary>
    public void RunResolution()
    {
        // Compares the number of recorded requests around each pass: going from 2 to 3 means
        // another pass, staying at 3 ends the loop. Without the ForceGameUpdateEvent recorder it
        // would stop after the first pass.
        int forced;
        do
        {
            forced = Of<ForceGameUpdateEvent>().Count();
            Systems.Run();
        }
        while (Of<ForceGameUpdateEvent>().Count() > forced);
    }

    /// <summary>A tray shape of colour blocks at the given in-shape offsets.</summary>
    public int CreateShape(params BoardPosition[] offsets) => CreateShape(TestTemplates.Color(), offsets);

    public int CreateShape(BlockTemplate template, params BoardPosition[] offsets) => SpawnHelper.CreateShape(Systems, template, "test", offsets);

    /// <summary>Places a shape through the requirement-checked command and resolves the move.</summary>
    public bool Place(int shape, int row, int column)
    {
        var command = new ApplyShapeCommand { ShapeEntity = shape, BoardPosition = new BoardPosition(row, column), AffectedBy = AffectedBy.Board };
        // A refused command returns false with no resolution run, so the systems do not advance.
        if (!Processor.TryExecute(command, out _))
        {
            return false;
        }

        RunResolution();
        return true;
    }

    /// <summary>
    /// The shape is spawned before the placement is checked, so a refusal still comes after a new
    /// entity was made.
    /// </summary>
    public bool PlaceNew(int row, int column, params BoardPosition[] offsets) => Place(CreateShape(offsets), row, column);

    public int BlockAt(int row, int column) => World.GetComponent<CellComponent>(Board.GetCellEntity(row, column)).BlockEntity;

    /// <summary>
    /// Subscriptions go first, so no handler is still attached when the brokers are disposed.
    /// </summary>
    public void Dispose()
    {
        subscriptions.Dispose();
        GameBroker.Dispose();
        AppBroker.Dispose();
    }

    /// <summary>
    /// Line(3) gives (0,0), (0,1), (0,2) along a row; vertical gives (0,0), (1,0), (2,0).
    /// </summary>
    public static BoardPosition[] Line(int length, bool vertical = false)
        => Enumerable.Range(0, length).Select(i => vertical ? new BoardPosition(i, 0) : new BoardPosition(0, i)).ToArray();

    /// <summary>
    /// Hears only what is published after the call; recording a type twice on one broker lists each
    /// event twice.
    /// </summary>
    public void Record<T>(IMessageReceiver broker)
        => subscriptions.Add(broker.Receive<T>().Subscribe(e => Events.Add(e!)));
}

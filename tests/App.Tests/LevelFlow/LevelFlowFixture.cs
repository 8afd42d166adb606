using CommonClasses.Helpers;
using CommonClasses.Providers;
using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Composition;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Engine.UI;
using Kubrano.Screens.Ads;
using Kubrano.Screens.Game;
using Kubrano.Screens.LevelComplete;
using Kubrano.Screens.Main;
using Kubrano.Screens.MapList;
using Kubrano.Screens.Puzzle;
using Kubrano.Screens.RewardAnimation;
using Kubrano.Services;
using Kubrano.Testing.Autoplay;
using Kubrano.Testing.Content;
using Kubrano.Testing.FrameLoop;
using Kubrano.Testing.Logging;
using Kubrano.Testing.Shop;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.MiniGames;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Store;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using KubranoGame.Tutorial;
using Pellomard.LiveOps.Catalog;
using PellomardPlatform.Core.Rewards;
using PellomardPlatform.Core.Tracking;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.App.Tests.LevelFlow;

/// <summary>
/// The level flow headless over the shipped content: the session, the inventory, rewards, the sandbox shop's prices,
/// the popups and the level-flow screens in a container, entered at a stand-in home screen.
/// </summary>
internal sealed class LevelFlowFixture : IDisposable
{
    private static readonly Lazy<Dictionary<string, BaseTemplate>> templates = new(() => GameTemplates.LoadFolder(ContentFiles.TemplatesFolder));

    private readonly string folder;
    private readonly ComposedAppFlow flow;

    /// <param name="withShop">Without the shop, no play-on offer can be made: opening one fails.</param>
    /// <param name="withPuzzles">The puzzle mini-game with the shipped pictures, its screens and the puzzle pre-level popup.</param>
    /// <param name="runtime">The runtime to run on, such as one over the real window; the environment disposes it.</param>
    /// <param name="shopStore">The store the shop sells through; without one every purchase fails.</param>
    /// <param name="seasonPass">The season pass the popups read, when the test needs one running.</param>
    /// <param name="seed">The session's generator: it deals the shapes.</param>
    /// <summary>The areas the game screen asks to download the next ones when it is left.</summary>
    internal Kubrano.App.Tests.Areas.Views.StubAreaService Areas { get; } = new();

    public LevelFlowFixture(bool withShop = true, bool withPuzzles = false, GameRuntime? runtime = null, IStoreService? shopStore = null,
        KubranoGame.LiveOpsEvents.SeasonPass.SeasonPassEventService? seasonPass = null, int seed = 1)
    {
        folder = Path.Combine(Path.GetTempPath(), "kubrano-levelflow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The preferences, the sound's front door and the platform facades are this fixture's own, so fixtures go side by side.
        flow = new ComposedAppFlow(folder, new PellomardPlatform.Core.PlatformServices(TimeProvider.System));
        Env = AutoplayEnvironment.Load(runtime);
        // Made once the runtime is current, so it hears this runtime's lines, not those of fixtures beside it.
        Logs = new LogCapture();
        var cloudSave = new PreferencesCloudSaveStore();
        Inventory = new InventoryService(templates.Value.Values.OfType<InventoryTemplate>(), Env.Settings, cloudSave, AppBroker);
        Complete(Inventory.Init());
        Trackers = new StatisticTrackerService(new CloudSaveTrackerStorage(cloudSave), AppBroker, Env.Settings);
        Ads = new WatchedAdsService(Inventory, new PreferencesStore(folder));
        Iap = Shop(cloudSave, shopStore ?? new NoStore());
        Sound = new SoundManagerService(null, null, cloudSave, AppBroker);
        var builder = new GameContainerBuilder();
        GameContainer? built = null;
        var provider = new LateProvider(() => built!);
        MiniGames = withPuzzles ? new MiniGameService(provider) : null;
        Analytics.AddEventProcessor(new GameRoundIdEventProcessor());
        Analytics.AddEventProcessor(Events);
        Tracking = new TrackingService(Inventory, () => Env.Chapters.CurrentLevelProgressionIndex.Value, Analytics, AppBroker)
        {
            UtcNow = () => TimeProvider.System.GetUtcNow().UtcDateTime,
            CloudSave = cloudSave,
            FunnelLength = () => 0f,
            FirstStartup = () => true,
        };
        Complete(Tracking.Init());
        Game = new CoreGameService(Env.GameData, Env.Settings, Env.FigureSets, miniGameService: MiniGames, appBroker: AppBroker, inventory: Inventory,
            gameStartTracker: Tracking, randomSeed: seed);

        var store = new AssetStore().RegisterAppViews();
        if (withPuzzles) store.RegisterAreaPictures().RegisterPuzzlePictures();
        var resources = new BundleResourcesService(new AssetStoreContentBundleSystem(store));
        Complete(resources.Init());
        Popups = new PopupsService(new DiPopupCreator(provider));
        Manager = new ScreenStateManager(new GameObject("Screens").Transform, new UiHelper(resources), provider, Popups);
        Meta = new MetaGameService(Game, Env.Chapters, Inventory, Tracking, Manager, Tutorial, Rewards, AppBroker);
        builder.BindInstance<IMessageBroker>(AppBroker);
        builder.BindInstance<IDiContainerProvider>(provider);
        builder.BindInstance(Tracking);
        builder.BindInstance(new FpsAnalyser(new GameObject("Cameras", typeof(CameraProvider)).GetComponent<CameraProvider>()!, new FixedTargetFrameRate()));
        builder.BindInstance(Popups);
        builder.BindInstance(Manager);
        builder.BindInstance(Game);
        builder.BindInstance(Env.GameData);
        builder.BindInstance<ICoreGameRemoteConfig>(Env.Settings);
        builder.BindInstance(Env.Chapters);
        builder.BindInstance(Inventory);
        builder.BindInstance(Rewards);
        builder.BindInstance<AdsService>(Ads);
        if (withShop) builder.BindInstance(Iap);
        builder.BindInstance(Sound);
        builder.BindInstance(Trackers);
        builder.BindInstance<ITutorialService>(Tutorial);
        builder.BindInstance(Meta);
        if (seasonPass != null) builder.BindInstance(seasonPass);
        // The lives popup, opened by a play without a life, shows its widgets through the registry.
        builder.Bind<ScreenState.UiWidgets.UiWidgetsRegistry>();
        if (MiniGames != null)
        {
            builder.BindInstance(MiniGames);
            builder.BindInstance<IResourcesService>(resources);
            builder.BindInstance<IMetaGameRemoteConfig>(Env.Settings);
            builder.BindInstance(KubranoGame.MiniGames.CoreMiniGameData.FromJson(ContentFiles.ReadResource("Configs/CoreMiniGameData"), Env.GameData));
            builder.BindInstance(new IngameDebugService());
        }
        builder.BindInstance<Kubrano.Areas.IAreaService>(Areas);

        built = builder.Build(Env.Runtime);
        Container = built;

        // In the composition root's order, so each finds the canvases the ones before it registered.
        Main = Container.Instantiate<MainScreenState>();
        GameScreen = Container.Instantiate<GameScreenState>();
        LevelComplete = Container.Instantiate<LevelCompleteScreenState>();
        if (withPuzzles)
        {
            PuzzleScreen = Container.Instantiate<MiniGamePuzzleScreenState>();
            PuzzleComplete = Container.Instantiate<PuzzleLevelCompleteScreenState>();
        }

        RewardAnimation = Container.Instantiate<RewardAnimationScreenState>();
        AdsComplete = Container.Instantiate<AdsLevelCompleteScreen>();
        AdsFail = Container.Instantiate<AdsLevelFailScreen>();
        AdsQuit = Container.Instantiate<AdsLevelQuitScreen>();
        Complete(Manager.Init<MainScreenState>(), 60);
    }

    public LogCapture Logs { get; }

    public AutoplayEnvironment Env { get; }

    public GameRuntime Runtime => Env.Runtime;

    public MessageBroker AppBroker { get; } = new();

    public InventoryService Inventory { get; }

    /// <summary>The hub the tracking service sends through; its events are kept in <see cref="Events"/>.</summary>
    public Analytics Analytics { get; } = new();

    public RecordedEvents Events { get; } = new();

    public TrackingService Tracking { get; }

    public RewardService Rewards { get; } = new();

    public WatchedAdsService Ads { get; }

    public IAPManager Iap { get; }

    public StatisticTrackerService Trackers { get; }

    public SoundManagerService Sound { get; }

    public FakeTutorialService Tutorial { get; } = new();

    public CoreGameService Game { get; }

    public PopupsService Popups { get; }

    public ScreenStateManager Manager { get; }

    public MetaGameService Meta { get; }

    public GameContainer Container { get; }

    public MainScreenState Main { get; }

    public GameScreenState GameScreen { get; }

    public LevelCompleteScreenState LevelComplete { get; }

    public MiniGameService? MiniGames { get; }

    public MiniGamePuzzleScreenState? PuzzleScreen { get; }

    public PuzzleLevelCompleteScreenState? PuzzleComplete { get; }

    public RewardAnimationScreenState RewardAnimation { get; }

    public AdsLevelCompleteScreen AdsComplete { get; }

    public AdsLevelFailScreen AdsFail { get; }

    public AdsLevelQuitScreen AdsQuit { get; }

    public BaseScreenState? Current => Manager.CurrentScreenState;

    public int Lives => Inventory.GetItemCount(MetaGameService.LifeItem);

    public int Gems => Inventory.GetItemCount(IAPManager.Gem);

    /// <summary>
    /// Makes the runtime's frame-pumped context the test thread's, in place of the test framework's, as on the game's
    /// main thread. Call it first in the test method: a constructor is too early, as the framework wraps the method
    /// in a context of its own that counts every continuation posted to it and waits for all of them after the test,
    /// when no frame runs any more; one that arrived after the last frame held the test host for ever.
    /// </summary>
    public void Enter()
    {
        if (SynchronizationContext.Current != Runtime.SyncContext) SynchronizationContext.SetSynchronizationContext(Runtime.SyncContext);
    }

    public void Step(int frames = 1)
    {
        EnteredGuard.Require(nameof(LevelFlowFixture));
        for (var i = 0; i < frames; i++) Runtime.Loop.Step();
    }

    public void StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        EnteredGuard.Require(nameof(LevelFlowFixture));
        FrameSteps.StepUntil(Runtime, condition, maxFrames, what);
    }

    public void Complete(Task task, int maxFrames = 600)
    {
        EnteredGuard.Require(nameof(LevelFlowFixture));
        FrameSteps.Complete(Runtime, task, maxFrames);
    }

    /// <summary>Starts the player's current level the way the pre-level popup does and waits for its screen.</summary>
    public void StartCurrentLevel()
    {
        Assert.True(Meta.TryStartNextLevel(out _));
        StepUntil(() => Current == GameScreen, 30, "the game screen");
    }

    /// <summary>The canvas of that type when it is loaded and on screen.</summary>
    public T? Shown<T>()
        where T : BaseScreenCanvas
        => Manager.TryGetCanvas<T>(out var canvas) && canvas!.GameObject.ActiveSelf ? canvas : null;

    /// <summary>Waits for the canvas to show, then clicks the button it names.</summary>
    public void Click<T>(Func<T, Button?> button, int maxFrames = 60)
        where T : BaseScreenCanvas
    {
        StepUntil(() => Shown<T>() != null, maxFrames, typeof(T).Name + " on screen");
        var target = button(Shown<T>()!) ?? throw new InvalidOperationException("No such button on " + typeof(T).Name);
        target.OnClick.Invoke();
        Step();
    }

    /// <summary>Ends the running level with the reason, as the session does.</summary>
    public void Stop(KubranoGame.Ecs.Enums.StopGameReason reason)
    {
        AppBroker.Publish(new KubranoGame.Events.StopGameEvent(reason));
        Step();
    }

    public void Dispose()
    {
        Container.Dispose();
        AppBroker.Dispose();
        Env.Dispose();
        Logs.Dispose();
        flow.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private IAPManager Shop(ICloudSaveStore cloudSave, IStoreService store)
        => BuiltInShop.Create(Runtime, Inventory, store, (ShopTemplate)templates.Value["ShopTemplate"], cloudSave, AppBroker, folder);

    /// <summary>Every event the hub passes on, with the round id its processor gave it.</summary>
    internal sealed class RecordedEvents : IAnalyticsEventProcessor
    {
        public List<Event> Seen { get; } = new();

        public Event ProcessEvent(Event e)
        {
            Seen.Add(e);
            return e;
        }
    }

    private sealed class LateProvider(Func<GameContainer> container) : IDiContainerProvider
    {
        public GameContainer Container => container();
    }

    private sealed class NoStore : IStoreService
    {
        public event Action<UserReward>? PurchaseRewardReceivedSilently { add { } remove { } }

        public bool IsPurchaseInProgress => false;

        public Task<bool> InitializationTask { get; } = Task.FromResult(true);

        public Task Init() => Task.CompletedTask;

        public void Release()
        {
        }

        public Task<PurchaseResult> Purchase(ShopItem? shopItem) => throw new NotSupportedException();

        public string? GetLocalizedPrice(string productId) => null;

        public bool IsProductAvailable(string productId) => false;
    }
}

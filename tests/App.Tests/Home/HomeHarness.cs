using CommonClasses.Helpers;
using CommonClasses.Providers;
using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Composition;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Engine.UI;
using Kubrano.Screens.Ads;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using Kubrano.Screens.MapList;
using Kubrano.Screens.Puzzle;
using Kubrano.Screens.Shop;
using Kubrano.Screens.Splash;
using Kubrano.Services;
using Kubrano.Startup;
using Kubrano.Testing.Shop;
using KubranoGame.Levels;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.Rules.Templates.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using KubranoGame.Tutorial;
using PellomardPlatform.Core.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;
using ScreenState.UiWidgets;

namespace Kubrano.App.Tests.Home;

/// <summary>
/// The home screen over the shipped content, in a data folder of its own: the chapter set, the inventory, the game
/// session and the screen and popup framework, wired through the container as the app does. Sounds and analytics
/// events are recorded.
/// </summary>
public sealed class HomeHarness : IDisposable, IAnalyticsEventProcessor
{
    public const int StartFrames = 2000;

    private static readonly Lazy<Dictionary<string, BaseTemplate>> Templates = new(() => GameTemplates.LoadFolder(Path.Combine(ContentRoot.Path, "Templates")));

    private readonly string folder = Path.Combine(Path.GetTempPath(), "kubrano-home-" + Guid.NewGuid().ToString("N"));
    private readonly bool ownsRuntime;
    private readonly IDisposable soundRecording;
    private readonly ComposedAppFlow flow;
    private GameContainer? container;

    /// <param name="remoteOverrides">JSON whose keys replace those of the shipped remote defaults.</param>
    /// <param name="bindings">Bindings made before the home's own, such as an icons controller in place of the one it makes itself.</param>
    /// <param name="bind">More bindings after the home's own, such as other screens; screens bound here are listed in <see cref="Screens"/>.</param>
    /// <param name="extend">More bindings and views, such as the meta areas' screens.</param>
    public HomeHarness(GameRuntime? runtime = null, string? remoteOverrides = null, Action<GameContainerBuilder>? bindings = null,
        Action<GameContainerBuilder>? bind = null, Action<HomeHarness, GameContainerBuilder, AssetStore>? extend = null)
    {
        Directory.CreateDirectory(folder);
        // The preferences, the sound's front door and the platform facades are this harness's own, so harnesses go side by side.
        flow = new ComposedAppFlow(folder, Platform);
        ownsRuntime = runtime == null;
        Runtime = runtime ?? GameRuntime.CreateHeadless();
        SoundManagerHelper.Broker = Broker;
        soundRecording = Broker.Receive<SoundMessageEvent>().Subscribe(e => Sounds.Add(e.SoundEvent));
        Data = CoreGameData.FromTemplates(Templates.Value.Values);
        KubranoGame.UI.Rewards.RewardViewTemplates.Install(Templates.Value.Values.OfType<InventoryItemTemplate>());
        var defaults = Newtonsoft.Json.Linq.JObject.Parse(Resources.LoadText("RemoteConfig") ?? "{}");
        if (remoteOverrides != null) defaults.Merge(Newtonsoft.Json.Linq.JObject.Parse(remoteOverrides));
        Settings = new GlobalSettings(LayeredRemoteConfig.FromDefaultsText(defaults.ToString()));
        var downloader = new FileDownloader(Path.Combine(folder, "downloads"), TimeSpan.FromSeconds(2));
        var configs = new ConfigProvider(downloader);
        Configs = configs;
        configs.FigureSetConfig.Init();
        var figureSets = new FigureSetService(Data, configs, Settings);
        var cloudSave = new PreferencesCloudSaveStore();
        Chapters = new ChapterLevelService(Settings, cloudSave, downloader, gameData: Data);
        Inventory = new InventoryService(Templates.Value.Values.OfType<InventoryTemplate>(), Settings, cloudSave, Broker);
        Game = new CoreGameService(Data, Settings, figureSets, appBroker: Broker, inventory: Inventory);
        var analytics = new Analytics();
        analytics.AddEventProcessor(this);
        Tracking = new TrackingService(Inventory, () => Chapters.CurrentLevelProgressionIndex.Value, analytics, Broker) { UtcNow = () => TimeProvider.System.GetUtcNow().UtcDateTime };
        Rewards = new RewardService();
        Sound = new SoundManagerService(Templates.Value.Values.OfType<SoundsTemplate>().FirstOrDefault(), null, cloudSave, Broker);
        var cameras = new GameObject("Cameras", typeof(CameraProvider)).GetComponent<CameraProvider>()!;
        Fps = new FpsAnalyser(cameras, new FixedFrameRate());
        Views = new AssetStore().RegisterAppViews().RegisterAreaPictures().RegisterPuzzlePictures();
        Resources_ = new BundleResourcesService(new AssetStoreContentBundleSystem(Views));
        var provider = new LateProvider(() => container!);
        Popups = new PopupsService(new DiPopupCreator(provider));
        Manager = new ScreenStateManager(new GameObject("Screens", typeof(RectTransform)).Transform, new UiHelper(Resources_), provider, Popups);
        var builder = new GameContainerBuilder();
        builder.BindInstance<IMessageBroker>(Broker);
        // A platform of the harness's own, for the screens that read the game server's address; nothing starts it.
        builder.BindInstance(Platform);
        // The app's one clock, as its composition binds it for the views' timers.
        builder.BindInstance(Platform.Clock);
        builder.BindInstance<IDiContainerProvider>(provider);
        builder.BindInstance(Data);
        builder.BindInstance<ICoreGameRemoteConfig>(Settings);
        builder.BindInstance(Chapters);
        builder.BindInstance(Inventory);
        builder.BindInstance(Game);
        builder.BindInstance(Tracking);
        builder.BindInstance(Rewards);
        builder.BindInstance(Sound).As<KubranoGame.Sequencers.Feedback.IGameplaySoundPlayer>();
        builder.BindInstance(Fps);
        builder.BindInstance(Popups);
        Creatives = new Kubrano.Popups.Offers.Creatives.CreativesManager(new Pellomard.LiveOps.LiveOps(new Pellomard.LiveOps.Core.LiveOpsDependencies { Clock = TimeProvider.System }), () => true, Broker,
            () => Kubrano.Engine.Timing.Time.TimeSinceStart, _ => { }, () => Platform.UtcNow())
        {
            Loader = new Kubrano.Popups.Offers.Creatives.CreativesCollectionLoader(() => Offers, () => DateTime.UtcNow),
        };
        builder.BindInstance(Creatives);
        builder.BindInstance(Manager);
        builder.BindInstance<IResourcesService>(Resources_);
        builder.BindInstance<ITutorialService>(Tutorial);
        builder.BindInstance(new AdsService(Inventory, () => Chapters.CurrentLevelProgressionIndex.Value, PlayerPrefs.Store));
        builder.Bind<MetaGameService>();
        builder.Bind<ScreenState.UiWidgets.UiWidgetsRegistry>();
        bindings?.Invoke(builder);
        // Not started here: the home's area parts stay empty unless a test starts the areas.
        Areas = new AreaService(Runtime, Resources_, configs.AreaSetConfig, Settings, Inventory.GetItemCount, () => Chapters.CurrentLevelProgressionIndex.Value);
        builder.BindInstance(Areas).As<IAreaService>().As<IMetaAreaService>();
        builder.Bind<LaunchTracking>();
        builder.BindInstance(SplashCanvasTemplate.Build());
        builder.Bind<SplashScreenState>();
        builder.Bind<MainScreenState>();
        builder.Bind<GameScreenState>();
        builder.Bind<AdsLevelFailScreen>();
        var shopTemplate = (ShopTemplate)Templates.Value["ShopTemplate"];
        KubranoGame.Views.ShopItems.ShopItemViewCatalog.Bind(shopTemplate);
        Iap = BuiltInShop.Create(Runtime, Inventory, Store, shopTemplate, cloudSave, Broker, folder, start: false);
        builder.BindInstance(Iap);
        builder.BindInstance(Widgets);
        builder.Bind<ShopScreenState>();
        bind?.Invoke(builder);
        extend?.Invoke(this, builder, Views);
        container = builder.Build(Runtime);
    }

    public GameRuntime Runtime { get; }

    public MessageBroker Broker { get; } = new();

    public PellomardPlatform.Core.PlatformServices Platform { get; } = new(TimeProvider.System);

    public CoreGameData Data { get; }

    public ConfigProvider Configs { get; }

    public AreaService Areas { get; }

    public GlobalSettings Settings { get; }

    public ChapterLevelService Chapters { get; }

    public InventoryService Inventory { get; }

    public CoreGameService Game { get; }

    public TrackingService Tracking { get; }

    public RewardService Rewards { get; }

    public SoundManagerService Sound { get; }

    public FpsAnalyser Fps { get; }

    /// <summary>The store behind the shop; purchases end as its outcome says.</summary>
    public ScriptedStore Store { get; } = new();

    /// <summary>Off unless a test switches it on before <see cref="Start"/>.</summary>
    internal Kubrano.App.Tests.LevelFlow.FakeTutorialService Tutorial { get; } = new();

    public IAPManager Iap { get; }

    public UiWidgetsRegistry Widgets { get; } = new();

    public BundleResourcesService Resources_ { get; }

    /// <summary>The views and pictures the resources load, with their reference counts.</summary>
    public AssetStore Views { get; }

    public PopupsService Popups { get; }

    public ScreenStateManager Manager { get; }

    public GameContainer Container => container!;

    public MainScreenState Home { get; private set; } = null!;

    /// <summary>Screens bound by the caller, created with the others at start.</summary>
    public List<Type> Screens { get; } = new();
    /// <summary>The offers the creatives manager reads, filled by the test before it fetches.</summary>
    public Kubrano.Testing.LiveOps.OfferFakes Offers { get; } = new();

    public Kubrano.Popups.Offers.Creatives.CreativesManager Creatives { get; }

    public List<string> Sounds { get; } = new();

    /// <summary>Starts the services, enters the splash screen and moves home from it, as the app does.</summary>
    public HomeHarness Start(bool settle = true)
    {
        var init = Task.WhenAll(Resources_.Init(), Chapters.Init(), Inventory.Init(), Tracking.Init(), Rewards.Init());
        StepUntil(() => init.IsCompleted, StartFrames, "the services start");
        init.GetAwaiter().GetResult();
        BuiltInShop.Start(Iap);
        Container.Resolve<SplashScreenState>();
        Home = Container.Resolve<MainScreenState>();
        Container.Resolve<GameScreenState>();
        Container.Resolve<AdsLevelFailScreen>();
        Container.Resolve<ShopScreenState>();
        foreach (var screen in Screens) Container.Services.GetService(screen);
        var entered = Manager.Init<SplashScreenState>();
        StepUntil(() => entered.IsCompleted, StartFrames, "the screens start");
        entered.GetAwaiter().GetResult();
        Manager.MoveToScreenState<MainScreenState>();
        if (settle) Settle();
        return this;
    }

    /// <summary>Leaves home for the game screen with the current level played, as the play button does.</summary>
    public void LeaveForLevel()
    {
        if (!Chapters.TryGetCurrentLevel(out var level) || level == null) throw new InvalidOperationException("No current level to leave home for");
        var play = Game.PlayGame(level, GamePlayedFrom.Default);
        StepUntil(() => play.IsCompleted, what: "the level is played");
        Manager.MoveToScreenState<GameScreenState>();
    }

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
        EnteredGuard.Require(nameof(HomeHarness));
        for (var i = 0; i < frames; i++) Runtime.Loop.Step();
    }

    public void StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        EnteredGuard.Require(nameof(HomeHarness));
        for (var i = 0; i < maxFrames && !condition(); i++) Runtime.Loop.Step();
        if (!condition()) throw new TimeoutException("Not reached within " + maxFrames + " frames: " + what);
    }

    /// <summary>Lets the entry sequence and any fades run out.</summary>
    public void Settle() => Step(30);

    /// <summary>Opens the chest, waits for the reveal, sends the rewards flying and waits for the popup to close.</summary>
    /// <summary>Closes the card a failed purchase shows, with its first continue (or close) button.</summary>
    public void ClosePurchaseResult()
    {
        StepUntil(() => OpenPopup<Kubrano.Popups.PurchaseResult.PurchaseResultPopup>() != null, 120, "the purchase result card");
        var view = OpenPopup<Kubrano.Popups.PurchaseResult.PurchaseResultPopup>()!.View!;
        Click(view.continueButtons.Concat(view.closeButtons).First());
    }

    public void OpenChestAndCollect(Kubrano.Popups.Rewards.RewardPopup popup)
    {
        Click(popup.View!.tapButton);
        StepUntil(() => popup.AnimationsCheckpoints.IsChecked(Kubrano.Popups.Rewards.RewardPopup.ShowRewardKey), what: "the chest's rewards are shown");
        Click(popup.View.tapButton);
        StepUntil(() => popup.ResultTask.IsCompleted, what: "the rewards have flown and the chest popup closed");
    }

    public static void Click(Button? button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnClick.Invoke();
    }

    public T? OpenPopup<T>()
        where T : class, IPopup
        => Popups.Stack.Count > 0 ? Popups.Stack[^1] as T : null;

    public Event ProcessEvent(Event e)
    {
        Recorded.Add(e);
        return e;
    }

    public List<Event> Recorded { get; } = new();

    public void Dispose()
    {
        soundRecording.Dispose();
        container?.Dispose();
        if (ownsRuntime) Runtime.Dispose();
        flow.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class FixedFrameRate : ITargetFrameRateSource
    {
        public int TargetFrameRate => 60;
    }

    private sealed class LateProvider(Func<GameContainer> container) : IDiContainerProvider
    {
        public GameContainer Container => container();
    }
}

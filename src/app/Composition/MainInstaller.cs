using CommonClasses.Scripts.Utils;
using Kubrano.Engine.Audio;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using Microsoft.Extensions.DependencyInjection;
using Pellomard.CloudSave;
using Pellomard.HapticFeedback;
using Pellomard.Tooltips;
using Pellomard.UiWidgets;
using PelloMard.CommonClasses.Providers;
using PelloMard.CommonClasses.Rendering;
using PelloMard.CommonClasses.Services;
using PelloMard.KubranoGame.LevelEditor;
using PelloMard.KubranoGame.Levels;
using PelloMard.KubranoGame.LiveOpsEvents.EventStore;
using PelloMard.KubranoGame.LiveOpsEvents.GoldenBlocks;
using PelloMard.KubranoGame.LiveOpsEvents.MagicPots;
using PelloMard.KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using PelloMard.KubranoGame.LiveOpsEvents.SeasonPass;
using PelloMard.KubranoGame.LiveOpsEvents.StatisticTracker;
using PelloMard.KubranoGame.LiveOpsEvents.WinStreak;
using PelloMard.KubranoGame.MiniGames;
using PelloMard.KubranoGame.Presenters;
using PelloMard.KubranoGame.Sequencers;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Services.Ads;
using PelloMard.KubranoGame.Services.Device;
using PelloMard.KubranoGame.Services.Iap;
using PelloMard.KubranoGame.Services.Inventory;
using PelloMard.KubranoGame.Services.LiveOps;
using PelloMard.KubranoTrek.Areas;
using PelloMard.KubranoGame.Services.MiniGames;
using PelloMard.KubranoGame.Services.Rewards;
using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoGame.Services.Store;
using PelloMard.KubranoGame.Services.Tracking;
using PelloMard.KubranoGame.Settings;
using PelloMard.KubranoGame.Templates;
using PelloMard.KubranoGame.Templates.Sound;
using PelloMard.KubranoGame.Tutorial;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoGame.Views.ShopItems;
using PelloMard.KubranoTrek.Debug;
using PelloMard.KubranoTrek.LevelEditor;
using PelloMard.KubranoTrek.Platform;
using PelloMard.KubranoTrek.Popups.Offers;
using PelloMard.KubranoTrek.Popups.Offers.Creatives;
using PelloMard.KubranoTrek.Popups.StartPrompts;
using PelloMard.KubranoTrek.Screens.Ads;
using PelloMard.KubranoTrek.Screens.ForceUpdate;
using PelloMard.KubranoTrek.Screens.Game;
using PelloMard.KubranoTrek.Screens.LevelComplete;
using PelloMard.KubranoTrek.Screens.Main;
using PelloMard.KubranoTrek.Screens.MapList;
using PelloMard.KubranoTrek.Screens.Puzzle;
using PelloMard.KubranoTrek.Screens.RewardAnimation;
using PelloMard.KubranoTrek.Screens.Settings;
using PelloMard.KubranoTrek.Screens.Shop;
using PelloMard.KubranoTrek.Screens.Splash;
using PelloMard.KubranoTrek.Services;
using PelloMard.KubranoTrek.Startup;
using PelloMard.KubranoTrek.Views.PaperPlane;
using PelloMard.LiveOps.Abstractions;
using PelloMardPlatform;
using PelloMardPlatform.Core.Server;

namespace PelloMard.KubranoTrek.Composition;

/// <summary>
/// The one place where the whole game is wired. <see cref="InstallBindings"/> starts the platform and declares
/// every single-instance service; <see cref="Instantiate"/>, run once by the start-up after the resources
/// service is up, fills the template registry, creates the screen states in their order and the debug gestures.
/// </summary>
public sealed class MainInstaller
{
    private readonly GameRuntime runtime;
    private readonly IReadOnlyCollection<BaseTemplate> templates;
    private readonly CoreGameData coreGameData;
    private readonly CoreMiniGameData coreMiniGameData;
    private readonly BoardsPool boardsPool;
    private readonly CameraProvider cameraProvider;
    private readonly IReadOnlyList<InventoryTemplate> inventoryTemplateReferences;
    private readonly ShopTemplate shopTemplateReference;
    private readonly SoundsTemplate? soundsTableReference;
    private readonly Task clipsSynthesis;
    private readonly Transform screensContainer;
    private readonly DefaultSequencerBuilder sequencerBuilder;
    private readonly Func<GameObject> gestureController = DebugGestureController.Build;
    private readonly LevelEditorServerSettings levelEditorServerSettings = LevelEditorServerSettings.LoadDefault();
    private GameContainer? container;
    private SdkGameServer? platformGameServer;
    private bool instantiated;
    private readonly MessageBroker appBroker;
    private readonly PelloMardPlatform.Core.PlatformServices platform;

    /// <summary>
    /// The bindings over the runtime, and the app-wide bus and the platform services the root made (the installed
    /// ones when none are given).
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The composition root: a caller that brings no bus gets the installed one.")]
    public MainInstaller(GameRuntime runtime, IReadOnlyCollection<BaseTemplate> templates, MessageBroker? appBroker = null,
        PelloMardPlatform.Core.PlatformServices? platform = null)
    {
        this.runtime = runtime;
        this.appBroker = appBroker ?? MessageBroker.Default;
        this.platform = platform ?? PelloMardPlatform.Core.SDKCore.Instance;
        this.templates = templates;
        coreGameData = CoreGameData.FromTemplates(templates);
        coreMiniGameData = CoreMiniGameData.FromJson(
            Resources.LoadText(CoreMiniGameData.ResourcePath) ?? throw new InvalidOperationException("No puzzle configuration was loaded"),
            coreGameData);
        inventoryTemplateReferences = templates.OfType<InventoryTemplate>().ToArray();
        PelloMard.KubranoGame.UI.Rewards.RewardViewTemplates.Install(templates.OfType<InventoryItemTemplate>());
        shopTemplateReference = templates.OfType<ShopTemplate>().FirstOrDefault()
            ?? throw new InvalidOperationException("No shop template was loaded");
        soundsTableReference = templates.OfType<SoundsTemplate>().FirstOrDefault();
        // The clips are plain samples and take a good part of the start-up: they are made beside the bindings,
        // and the sound service, the only one to read them, waits for them.
        var sounds = soundsTableReference;
        clipsSynthesis = sounds == null ? Task.CompletedTask : Task.Run(sounds.SynthesizeClips);
        ShopItemViewCatalog.Bind(shopTemplateReference);
        CanvasLayers.Define();
        // The app's objects live in its main scene: scene components tell a scene run on its own by that scene's absence.
        runtime.SetActiveScene(runtime.CreateScene(PlayEnvironmentalSounds.MainSceneName));
        var scene = new GameObject("MainScene");
        screensContainer = new GameObject("Screens").Transform;
        screensContainer.SetParent(scene.Transform, false);
        boardsPool = new GameObject("BoardsPool", typeof(BoardsPool)).GetComponent<BoardsPool>()!;
        // Set up while inactive and woken by Instantiate, once the window's size is known: the letterbox and the
        // area texture are sized from it.
        var cameras = new GameObject("CameraProvider");
        cameras.SetActive(false);
        cameras.Transform.SetParent(scene.Transform, false);
        cameraProvider = cameras.AddComponent<CameraProvider>();
        // The canvases are drawn after the cameras by the backend: the UI camera draws only meshes on the UI layers,
        // it carries the screen canvases, the letterbox and the stacking over the area that the performance panel switches.
        var uiCamera = new GameObject("UiCamera").AddComponent<Camera>();
        uiCamera.Transform.SetParent(scene.Transform, false);
        uiCamera.CullingMask = LayerMask.GetMask(CameraProvider.UiLayerName, CameraProvider.VfxUiLayerName,
            CameraProvider.VfxBoardLayerName, CameraProvider.DistortionLayerName);
        uiCamera.Depth = 100f;
        uiCamera.RenderType = CameraRenderType.Overlay;
        var rig = uiCamera.GameObject.AddComponent<UiCameraRig>();
        rig.Camera = uiCamera;
        rig.Fit();
        cameraProvider.uiCamera = new UiCameraHandle(uiCamera);
        cameraProvider.qualitySettingsTemplate = QualitySettingsTemplate.LoadDefault();
        cameraProvider.blitMaterial = new AreaBackgroundMaterial(runtime);
        cameraProvider.blitBlackMaterial = new BlackBlitMaterial(runtime);
        cameraProvider.renderTextures = new EngineRenderTextures();
        sequencerBuilder = new GameObject("SequencerBuilder", typeof(DefaultSequencerBuilder)).GetComponent<DefaultSequencerBuilder>()!;
        SplashCanvas = SplashCanvasTemplate.Build(scene.Transform);
        // The device-screen watcher: the canvases' scalers and safe-area followers redo their fitting on its changes.
        var fitting = PelloMard.KubranoTrek.PopupCheck.PopupCardTemplate.Root("ScreenFitting");
        fitting.Transform.SetParent(scene.Transform, false);
        fitting.AddComponent<PelloMard.UI.ScreenFitting.ScreenManager>();
    }

    /// <summary>The scene's splash, up from the first frame.</summary>
    public SplashCanvas SplashCanvas { get; }

    /// <summary>The views every canvas and popup of the app is built from, by class name.</summary>
    public AssetStore Views { get; } = new();

    public GameContainer Container => container ?? throw new InvalidOperationException("InstallBindings has not run");

    /// <summary>The game's view of the platform's game server, made by <see cref="InstallBindings"/>.</summary>
    public PelloMard.KubranoGame.Settings.IGameServer PlatformGameServer
        => platformGameServer ?? throw new InvalidOperationException("InstallBindings has not run");

    /// <summary>Reads the content folder's templates and makes the installer over them.</summary>
    public static MainInstaller FromContent(GameRuntime runtime) => new(runtime, LoadTemplates());

    /// <summary>The content folder's templates, with the views their objects are built with: plain data, so any thread may read them.</summary>
    public static IReadOnlyCollection<BaseTemplate> LoadTemplates()
    {
        var templates = GameTemplates.LoadFolder(Path.Combine(ContentRoot.Path, "Templates")).Values;
        CellObjectViewCatalog.Bind(templates);
        return templates;
    }

    public GameContainer InstallBindings()
    {
        if (container != null) throw new InvalidOperationException("The bindings are already installed");

        // The signature key is not in this asset: the platform reads it from the settings.
        var config = GameServerConfig.LoadDefault(suppressLogs: false);
        var liveOps = new PelloMard.LiveOps.LiveOps(new PelloMard.LiveOps.Core.LiveOpsDependencies { Runtime = runtime });
        var liveOpsInApps = new LiveOpsInApps(liveOps);
        // Offers are checked against the store's prices before they are shown.
        PelloMard.KubranoGame.LiveOpsHelper.StoreMetadata = liveOpsInApps;
        // An offer's timed reward reads as its duration, not as a count.
        PelloMard.LiveOps.Offers.BaseRewardOfferContainerComponent.Semidurable = PelloMard.KubranoGame.Services.Rewards.RewardsHelper.Semidurable;
        var modules = PlatformModules.Of(platform);
        modules.InApps = liveOpsInApps;
        modules.Init(config);

        RegisterViews();
        var builder = new GameContainerBuilder();
        var gameServer = new SdkGameServer(platform);
        platformGameServer = gameServer;
        var globalSettings = new GlobalSettings(new SdkRemoteConfig(platform), gameServer);
        var cloudSaveStore = new SdkCloudSaveStore(modules.CloudSave);
        var downloader = new SdkFileDownloader();

        builder.BindInstance<IMessageBroker>(appBroker).As<IMessagePublisher>().As<IMessageReceiver>().As<MessageBroker>();
        builder.BindInstance(templates);
        builder.BindInstance(coreGameData);
        builder.BindInstance(coreMiniGameData);
        builder.BindInstance(liveOps);
        builder.BindInstance(liveOpsInApps);
        builder.BindInstance(levelEditorServerSettings);
        builder.BindInstance(boardsPool);
        builder.BindInstance(sequencerBuilder);
        builder.BindInstance<ICoreGameRemoteConfig>(globalSettings).As<IMetaGameRemoteConfig>().As<GlobalSettings>();
        builder.BindFactory(sp => new CoreGameService(
            coreGameData, globalSettings, sp.GetRequiredService<IFigureSetService>(), appBroker,
            sp.GetRequiredService<CoreConfigDebugService>(), sp.GetRequiredService<CoreIngameDebugService>(),
            sp.GetRequiredService<MiniGameService>(), gameStartTracker: sp.GetRequiredService<TrackingService>(),
            inventory: sp.GetRequiredService<InventoryService>(), transactionTracker: sp.GetRequiredService<TrackingService>(),
            paperPlaneService: sp.GetRequiredService<PaperPlaneService>(), soundPlayer: sp.GetRequiredService<SoundManagerService>(),
            abilityService: sp.GetRequiredService<IAbilityService>())
        {
            FlexibleDifficultyIndex = () => sp.GetRequiredService<StatisticTrackerService>().LifeTimeTrackerSystem.GetTrackerValue<FlexibleDifficultyTracker>(),
            MagicPotsService = sp.GetRequiredService<MagicPotsService>(),
            GoldenBlocksEventService = sp.GetRequiredService<GoldenBlocksEventService>(),
        }).AsInterfaces();
        builder.BindInstance((CloudSaveService)modules.CloudSave).As<ICloudSaveService>();
        builder.BindInstance(platform.GameServer);
        builder.BindInstance(platform);
        builder.BindPopupManager(platform);
        builder.BindFactory(sp => new FpsAnalyser(cameraProvider, new FixedTargetFrameRate()));
        builder.Bind<FpsOverlayProvider>();
        builder.BindCoreGame(globalSettings, cloudSaveStore, downloader, gameServer, appBroker);
        builder.BindPopupHost(() => screensContainer, Views).NonLazy();
        builder.BindFactory<IStoreService>(_ => new MobileStoreService(liveOpsInApps, platform.Rewards, appBroker));
        builder.Lifecycle<IStoreService>(StartStage.Together, released: true);
        builder.BindAreaService();
        builder.BindFactory(sp => new MagicPotsService(globalSettings, sp.GetRequiredService<StatisticTrackerService>(),
            sp.GetRequiredService<ChapterLevelService>(), coreGameData, sp.GetRequiredService<RewardService>(),
            sp.GetRequiredService<CoreConfigDebugService>(), appBroker, gameServer));
        builder.Lifecycle<MagicPotsService>(StartStage.Together, released: true);
        builder.Bind<RewardService>();
        builder.BindFactory(sp => new LiveOpsService(liveOps, liveOpsInApps, sp.GetRequiredService<InventoryService>(), CurrentLevel(sp),
            new GameServerLiveOpsAccount(platform), new EngineDebugMode(PlayerPrefs.Store), new DataFolderDeviceIdentifier(PersistentDataFolder.Path),
            downloader, appBroker, () => platform.UtcNow())
        {
            // Offers buy through the store; the offer stays up during the purchase.
            ProcessDelegateFactory = () => new LiveOpsProcessDelegate(sp.GetRequiredService<IAPManager>(), new OfferPurchaseLoading(), liveOpsInApps, appBroker),
        });
        builder.Lifecycle<LiveOpsService>(StartStage.LiveOps, released: true);
        builder.BindFactory(sp => new LiveOpsEventsService(CurrentLevel(sp), sp.GetRequiredService<InventoryService>(),
            sp.GetRequiredService<TrackingService>(), () => sp.GetRequiredService<LiveOpsService>().LoadEvents(), appBroker, () => platform.UtcNow()));
        builder.Lifecycle<LiveOpsEventsService>(StartStage.LiveOpsEvents, released: true);
        // The event kinds start themselves when the container starts; each waits for the events store and the inventory.
        builder.BindFactory(sp => Injected(sp, new SeasonPassEventService(globalSettings, templates.OfType<SeasonPassAssetsTemplate>(),
            sp.GetRequiredService<UiWidgetsRegistry>(), sp.GetRequiredService<RewardService>(), sp.GetRequiredService<IAPManager>(),
            () => sp.GetRequiredService<IStoreService>().InitializationTask.TryGetResult(out var ready) && ready,
            sp.GetRequiredService<TrackingService>()))).AsInterfaces();
        builder.Bind<HotAirBalloonEventService>().AsInterfaces();
        builder.Bind<GoldenBlocksEventService>().AsInterfaces();
        builder.BindFactory(sp => new IAPManager(shopTemplateReference, sp.GetRequiredService<IStoreService>(), sp.GetRequiredService<LiveOpsService>(),
            sp.GetRequiredService<InventoryService>(), platform.Rewards, cloudSaveStore, appBroker));
        builder.Lifecycle<IAPManager>(release: m => m.Release());
        builder.BindFactory(_ => new CreativesManager(liveOps, liveOpsInApps, appBroker));
        builder.Lifecycle<CreativesManager>(release: m => m.Release());
        builder.BindFactory(sp => new AdsService(sp.GetRequiredService<InventoryService>(), CurrentLevel(sp), PlayerPrefs.Store)).AsInterfaces();
        builder.Lifecycle<AdsService>(StartStage.Together, released: true);
        builder.Bind<UiWidgetsRegistry>();
        builder.Bind<SpawnService>().AsInterfaces();
        builder.BindInstance(cameraProvider);
        builder.BindFactory(sp => new LevelEditorService(levelEditorServerSettings, sp.GetRequiredService<CoreGameService>(), coreGameData, globalSettings,
            sp.GetRequiredService<IResourcesService>(), config?.Environment ?? ServerEnvironment.Staging, appBroker));
        builder.BindFactory(_ => new AbilityService(globalSettings, gameServer)).AsInterfaces();
        builder.Lifecycle<IAbilityService>(StartStage.Together);
        builder.BindFactory(sp => new MiniGameService(sp.GetRequiredService<IDiContainerProvider>())).AsInterfaces();
        builder.Lifecycle<MiniGameService>(StartStage.Together, released: true);
        builder.Bind<CoreIngameDebugService>();
        builder.BindFactory(_ => new IngameDebugService(globalSettings));
        builder.BindFactory(sp => new GameSaveService(sp.GetRequiredService<CloudSaveService>(), () => runtime.Time.Time)).AsInterfaces();
        builder.Lifecycle<GameSaveService>(StartStage.Together, released: true);
        builder.Bind<MainGameplayComposer>();
        builder.BindFactory(sp => new TrackingService(sp.GetRequiredService<InventoryService>(), CurrentLevel(sp), platform.Analytics, appBroker)
        {
            CloudSave = cloudSaveStore,
            Sources = new AppTrackingSources(sp.GetRequiredService<MagicPotsService>(), sp.GetRequiredService<StatisticTrackerService>(), globalSettings,
                () => sp.GetRequiredService<IAreaService>()),
            // The current catalogue's: the built-in one's while the server's is invalid or missing.
            ConfigRef = () => sp.GetRequiredService<LiveOpsService>().LiveOpsShop?.ConfigRef,
        });
        builder.Lifecycle<TrackingService>(StartStage.Together, released: true);
        builder.BindFactory(_ => new AndroidNativeWrapper());
        builder.BindFactory(sp => HapticFeedbackFactory.Create(sp.GetRequiredService<AndroidNativeWrapper>()));
        builder.BindFactory(_ => new HapticFeedbackComponent(new AndroidHapticFeedback(DesktopHapticView)));
        builder.BindFactory(sp => CreateSound(cloudSaveStore, new PlatformHapticDevice(sp.GetRequiredService<IHapticFeedback>(),
            sp.GetRequiredService<HapticFeedbackComponent>()))).AsInterfaces();
        builder.Lifecycle<SoundManagerService>(StartStage.Together, released: true);
        builder.BindFactory(sp => new PaperPlaneService(coreGameData, globalSettings, sp.GetRequiredService<StatisticTrackerService>(),
            sp.GetRequiredService<ChapterLevelService>(), appBroker, gameServer, sp.GetRequiredService<UiWidgetsRegistry>(),
            () => SuperPaperPlaneIconViewTemplate.Build(appBroker)));
        builder.Lifecycle<PaperPlaneService>(StartStage.Together, released: true);
        builder.Bind<CoreConfigDebugService>();
        builder.Bind<ITooltipHelper, TooltipHelper>();
        builder.BindInstance(SplashCanvas);
        builder.Bind<LaunchTracking>();

        // The level flow and the home screen declare their own services.
        var more = new ServiceCollection().AddLevelFlow().AddHome().AddTutorial();
        ServiceCollectionBinder.Bind(builder, more, Views);

        container = builder.Build(runtime);
        container.Start();
        return container;
    }

    public void Instantiate()
    {
        if (instantiated) throw new InvalidOperationException("Instantiate runs once");
        instantiated = true;
        cameraProvider.GameObject.SetActive(true);
        coreGameData.Init();
        foreach (var type in ScreenStateOrder)
        {
            CreateScreenState(type);
        }

        Container.InstantiateTemplate(gestureController);
    }

    /// <summary>The screen states, in the order they register with the screen-state manager.</summary>
    public static IReadOnlyList<Type> ScreenStateOrder { get; } = new[]
    {
        typeof(SplashScreenState),
        typeof(ForceUpdateScreenState),
        typeof(MainScreenState),
        typeof(SettingsScreenState),
        typeof(ShopScreenState),
        typeof(Screens.Area.AreaScreenState),
        typeof(Screens.AreaCompleted.AreaCompletedScreenState),
        typeof(Screens.AreaStepMemory.AreaStepMemoryScreenState),
        typeof(Screens.AreaNotEnoughStars.AreaNotEnoughStarsScreenState),
        typeof(MapListScreenState),
        typeof(GameScreenState),
        typeof(LevelCompleteScreenState),
        typeof(MiniGamePuzzleScreenState),
        typeof(PuzzleLevelCompleteScreenState),
        typeof(RewardAnimationScreenState),
        typeof(AdsLevelCompleteScreen),
        typeof(AdsLevelFailScreen),
        typeof(AdsLevelQuitScreen),
    }.Concat(LevelEditorBindings.ScreenStates).ToArray();

    private void CreateScreenState(Type type)
    {
        var services = Container.Services;
        if (services.GetService(type) != null) return;
        var state = ActivatorUtilities.CreateInstance(services, type);
        Container.Inject(state);
    }

    private void RegisterViews()
    {
        Views.Register(nameof(ForceUpdateCanvas), ForceUpdateCanvasTemplate.Build);
        Views.Register(nameof(WelcomePopup), WelcomePopupTemplate.Build);
        Views.Register(nameof(OfflinePopupCanvas), OfflinePopupCanvasTemplate.Build);
        Views.Register(nameof(Dialogs.NativeDialogCanvas), Dialogs.NativeDialogCanvasTemplate.Build);
        Views.RegisterHomeViews();
        Views.RegisterGoldenBlocksViews();
        Views.RegisterLevelFlowViews();
        Views.RegisterScreenViews();
        Views.RegisterDebugViews();
        Views.RegisterLevelEditorViews();
        Views.RegisterTutorialViews();
        Views.RegisterAreaViews(new Areas.Scenes.AreaAmbience(appBroker, soundsTableReference));
    }

    private SoundManagerService CreateSound(ICloudSaveStore cloudSave, IHapticDevice haptics)
    {
#pragma warning disable RS0030 // The container builds the sound service synchronously; the clips are made on the pool, so the wait cannot deadlock.
        clipsSynthesis.GetAwaiter().GetResult();
#pragma warning restore RS0030
        var controller = SoundManagerController.Create(AudioSystem.Current.Mixer);
        return new SoundManagerService(soundsTableReference, controller, cloudSave, appBroker, haptics);
    }

    // A desktop has no view that vibrates: the built-in kinds are only written to the verbose log.
    private static void DesktopHapticView(int constant) => Kubrano.Engine.Logging.Log.Verbose($"[PMRSDK] Haptic feedback {constant} performed");

    // Factories skip the Inject methods that the container calls on the types it makes itself.
    private static T Injected<T>(IServiceProvider services, T service)
        where T : class
    {
        Instantiator.InjectInto(service, services);
        return service;
    }

    private static Func<int> CurrentLevel(IServiceProvider services)
    {
        var chapters = services.GetRequiredService<ChapterLevelService>();
        return () => chapters.CurrentLevelProgressionIndex.Value;
    }
}

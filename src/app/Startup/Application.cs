using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Pellomard.Popups;
using Pellomard.ScreenStates;
using Pellomard.Tooltips;
using Pellomard.UiPopups;
using PelloMard.CommonClasses.Providers;
using PelloMard.CommonClasses.Services;
using PelloMard.KubranoGame.Events;
using PelloMard.KubranoGame.Levels;
using PelloMard.KubranoGame.LiveOpsEvents.EventStore;
using PelloMard.KubranoGame.LiveOpsEvents.GoldenBlocks;
using PelloMard.KubranoGame.LiveOpsEvents.MagicPots;
using PelloMard.KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using PelloMard.KubranoGame.LiveOpsEvents.SeasonPass;
using PelloMard.KubranoGame.LiveOpsEvents.WinStreak;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Services.Ads;
using PelloMard.KubranoGame.Services.Iap;
using PelloMard.KubranoGame.Services.Inventory;
using PelloMard.KubranoGame.Services.LiveOps;
using PelloMard.KubranoGame.Services.MiniGames;
using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoGame.Services.Store;
using PelloMard.KubranoGame.Services.Tracking;
using PelloMard.KubranoGame.Tutorial;
using PelloMard.KubranoGame.Utils;
using PelloMard.KubranoTrek.Areas;
using PelloMard.KubranoTrek.Composition;
using PelloMard.KubranoTrek.Popups.Offers.Creatives;
using PelloMard.KubranoTrek.Popups.StartPrompts;
using PelloMard.KubranoTrek.Screens.ForceUpdate;
using PelloMard.KubranoTrek.Screens.Splash;
using PelloMardPlatform.Core;
using PelloMardPlatform.Core.Prefs;
using PelloMardPlatform.Core.Server;

namespace PelloMard.KubranoTrek.Startup;

/// <summary>
/// Drives the app from the first frame to the home screen under the loading time-out, sends the player to the
/// force-update screen when the server demands it, turns pause, focus and quit into app-wide messages and
/// releases the services in a fixed order at the end.
/// </summary>
public sealed class Application : Behaviour
{
    public const string FullyLoadedOnceKey = "PMR_FullyLoadedOnce";
    public const string FirstOpenStep = "100_game_first_open";
    public const string SplashShownStep = "200_splash_screen_shown";
    public const long ForceUpdateErrorCode = 3001;

    private readonly CancellationTokenSource timeOutCancellationTs = new();
    private readonly TaskCompletionSource startup = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private ScreenStateManager screenStateManager = null!;
    private PopupsService popupsService = null!;
    private IResourcesService resourcesService = null!;
    private InventoryService inventoryService = null!;
    private LiveOpsService liveOpsService = null!;
    private IStoreService storeService = null!;
    private GameSaveService gameSaveService = null!;
    private IAreaService areaService = null!;
    private ChapterLevelService chapterLevelService = null!;
    private TrackingService trackingService = null!;
    private IAPManager iapManager = null!;
    private CreativesManager creativesManager = null!;
    private AdsService adsService = null!;
    private SoundManagerService soundManagerService = null!;
    private ITutorialService tutorialService = null!;
    private ConfigProvider configProvider = null!;
    private LiveOpsEventsService liveOpsEventsService = null!;
    private (string Name, IService? Service)[] eventServices = [];
    private MiniGameService miniGameService = null!;
    private ITooltipHelper tooltipHelper = null!;
    private IFigureSetService figureSetService = null!;
    private MagicPotsService magicPotsService = null!;
    private IAbilityService abilityService = null!;
    private PaperPlaneService paperPlaneService = null!;
    private FpsOverlayProvider fpsOverlayProvider = null!;
    private LaunchTracking launchTracking = null!;
    private SplashCanvas splashCanvas = null!;
    private IMessagePublisher broker = null!;
    private PlatformServices platform = null!;
    private PopupManager popupManager = null!;
    private LoadingTimeOutWatch timeOut = null!;
    private PerformanceStopwatch? loadingStopwatch;
    private bool isFullyLoadedOnce;
    private bool released;
    private IDisposable? debugModeFollow;

    /// <summary>Set by whoever creates the component, before its first frame.</summary>
    public MainInstaller? Installer { get; set; }

    /// <summary>The game server the sequence waits for: the injected platform's own unless a test gives another first.</summary>
    public GameServer GameServer { get; set; } = null!;

    /// <summary>Completes when the sequence has ended, faulted with the reason when it stopped.</summary>
    public Task StartupTask => startup.Task;

    public LoadingTimeOutWatch TimeOut => timeOut;

    public bool IsFullyLoadedOnce => isFullyLoadedOnce;

    public void Inject(ScreenStateManager screenStateManager, PopupsService popupsService, IResourcesService resourcesService,
        InventoryService inventoryService, LiveOpsService liveOpsService, IStoreService storeService, GameSaveService gameSaveService,
        IAreaService areaService, ChapterLevelService chapterLevelService, TrackingService trackingService, IAPManager iapManager,
        CreativesManager creativesManager, AdsService adsService, SoundManagerService soundManagerService, ITutorialService tutorialService,
        ConfigProvider configProvider, LiveOpsEventsService liveOpsEventsService, MiniGameService miniGameService, ITooltipHelper tooltipHelper,
        IFigureSetService figureSetService, MagicPotsService magicPotsService, IAbilityService abilityService, PaperPlaneService paperPlaneService,
        FpsOverlayProvider fpsOverlayProvider, LaunchTracking launchTracking, SplashCanvas splashCanvas, IMessagePublisher broker,
        PlatformServices platform, PopupManager popupManager, SeasonPassEventService? seasonPassEventService = null, HotAirBalloonEventService? hotAirBalloonEventService = null,
        GoldenBlocksEventService? goldenBlocksEventService = null)
    {
        eventServices = new (string, IService?)[]
        {
            (nameof(SeasonPassEventService), seasonPassEventService), (nameof(HotAirBalloonEventService), hotAirBalloonEventService),
            (nameof(GoldenBlocksEventService), goldenBlocksEventService),
        };
        this.screenStateManager = screenStateManager;
        this.popupsService = popupsService;
        this.resourcesService = resourcesService;
        this.inventoryService = inventoryService;
        this.liveOpsService = liveOpsService;
        this.storeService = storeService;
        this.gameSaveService = gameSaveService;
        this.areaService = areaService;
        this.chapterLevelService = chapterLevelService;
        this.trackingService = trackingService;
        this.iapManager = iapManager;
        this.creativesManager = creativesManager;
        this.adsService = adsService;
        this.soundManagerService = soundManagerService;
        this.tutorialService = tutorialService;
        this.configProvider = configProvider;
        this.liveOpsEventsService = liveOpsEventsService;
        this.miniGameService = miniGameService;
        this.tooltipHelper = tooltipHelper;
        this.figureSetService = figureSetService;
        this.magicPotsService = magicPotsService;
        this.abilityService = abilityService;
        this.paperPlaneService = paperPlaneService;
        this.fpsOverlayProvider = fpsOverlayProvider;
        this.launchTracking = launchTracking;
        this.splashCanvas = splashCanvas;
        this.broker = broker;
        this.platform = platform;
        this.popupManager = popupManager;
        GameServer ??= platform.GameServer;
        timeOut = new LoadingTimeOutWatch(popupsService, () => Kubrano.Engine.Timing.Time.TimeAsDouble, () => GameServer.ForceReinit());
    }

    /// <summary>The 14 services started together, in their order, named as the splash shows a failure.</summary>
    public IReadOnlyList<(string Name, IService Service)> ServicesStartedTogether => new (string, IService)[]
    {
        ("AreaService", areaService), ("StoreService", storeService), (nameof(GameSaveService), gameSaveService),
        (nameof(MiniGameService), miniGameService), (nameof(InventoryService), inventoryService), (nameof(ChapterLevelService), chapterLevelService),
        (nameof(TrackingService), trackingService), (nameof(SoundManagerService), soundManagerService), ("TutorialService", tutorialService),
        ("FigureSetService", (IService)figureSetService), (nameof(MagicPotsService), magicPotsService), ("AbilityService", abilityService),
        (nameof(PaperPlaneService), paperPlaneService), (nameof(AdsService), adsService),
    };

    /// <summary>The 20 services released at quit, in their order.</summary>
    public IReadOnlyList<(string Name, Action Release)> ReleaseOrder => new (string, Action)[]
    {
        ("ResourcesService", resourcesService.Release), (nameof(ScreenStateManager), screenStateManager.Release),
        (nameof(PopupsService), popupsService.Release), (nameof(InventoryService), inventoryService.Release),
        (nameof(LiveOpsService), liveOpsService.Release), ("StoreService", storeService.Release),
        (nameof(GameSaveService), gameSaveService.Release), ("AreaService", areaService.Release),
        (nameof(ChapterLevelService), chapterLevelService.Release), (nameof(TrackingService), trackingService.Release),
        (nameof(IAPManager), iapManager.Release), (nameof(AdsService), adsService.Release), (nameof(CreativesManager), creativesManager.Release),
        (nameof(SoundManagerService), soundManagerService.Release), ("TutorialService", tutorialService.Release),
        (nameof(LiveOpsEventsService), liveOpsEventsService.Release), (nameof(MiniGameService), miniGameService.Release),
        ("FigureSetService", ((IService)figureSetService).Release), (nameof(MagicPotsService), magicPotsService.Release),
        (nameof(PaperPlaneService), paperPlaneService.Release),
    };

    public void Release()
    {
        if (released) return;
        released = true;
        debugModeFollow?.Dispose();
        ServiceGroup.ReleaseAll(ReleaseOrder);
    }

    protected override void Awake()
    {
        loadingStopwatch = new PerformanceStopwatch("Application loading time");
        launchTracking.ResetApplicationTimer();
        launchTracking.ResetLogOnce(LaunchTracking.AppStartEvent);
        launchTracking.LogUserFunnel(FirstOpenStep);
    }

    protected override void Start()
    {
        isFullyLoadedOnce = PrefsEx.GetBool(FullyLoadedOnceKey, false);
        launchTracking.LogUserFunnel(SplashShownStep);
        LocalizationHelper.InitializeApplicationLanguage();
        _ = RunStartup();
    }

    protected override void OnApplicationPause(bool paused) => broker.Publish(new AppPausedEvent(paused));

    protected override void OnApplicationFocus(bool focused) => broker.Publish(new AppFocusedEvent(focused));

    protected override void OnApplicationQuit()
    {
        broker.Publish(new AppQuitEvent());
        launchTracking.ResetApplicationTimer();
        timeOutCancellationTs.Cancel();
        try
        {
            Release();
        }
        catch (AggregateException)
        {
            // Each failure is logged and reported already; quitting goes on.
        }
    }

    private async Task RunStartup()
    {
        try
        {
            await StartAsync();
            startup.TrySetResult();
        }
        catch (Exception e)
        {
            // The sequence stops here, but never on a silent splash.
            Log.Exception(e, "[Application] Start-up stopped");
            splashCanvas.ShowFailure(e is StartupFailedException ? e.Message : "Start-up failed: " + e.GetBaseException().Message);
            timeOutCancellationTs.Cancel();
            startup.TrySetException(e);
        }
    }

    private async Task StartAsync()
    {
        await ServiceGroup.Init("ResourcesService", resourcesService);
        var installer = Installer ?? throw new InvalidOperationException("The application has no installer");
        installer.Instantiate();
        if (GameServer.ShowForceUpdatePopup)
        {
            await ShowForceUpdate();
            return;
        }

        GameServer.InitCallFailed += OnGameServerCallFailed;
        GameServer.RegisterInitCallHandler(OnConfigFileUpdated);
        // A "--debug" run keeps debug mode whatever the server answers.
        if (!Debug.DebugRun.IsForced) debugModeFollow ??= DebugHelpers.FollowGameServer(GameServer, platform.RemoteConfig);
        configProvider.AreaSetConfig.Init(installer.PlatformGameServer);
        configProvider.FigureSetConfig.Init(installer.PlatformGameServer);
        _ = timeOut.TimeOutChecker(timeOutCancellationTs.Token).LogErrors();
        timeOut.DropTimeOutAndClosePopup();
        if (!isFullyLoadedOnce)
        {
            await GameServer.InitCallTask;
            if (!Debug.DebugRun.IsForced) DebugHelpers.SetDebugMode(GameServer.DebugMode);
            timeOut.DropTimeOutAndClosePopup();
        }

        await InitAndShowPopups();
        await ServiceGroup.Init(nameof(LiveOpsEventsService), liveOpsEventsService);
        await ServiceGroup.Init(nameof(LiveOpsService), liveOpsService);
        await ServiceGroup.InitAll(ServicesStartedTogether);

        // The event kinds take their events from the store once it is up; the home screen's icons and popups read them.
        foreach (var (name, service) in eventServices)
        {
            if (service == null) continue;
            try
            {
                await ServiceGroup.Init(name, service);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[QRV] " + name + " init");
            }
        }

        popupsService.OnPopupOpened += broker.Publish;
        popupsService.OnPopupClosed += broker.Publish;
        if (!isFullyLoadedOnce)
        {
            timeOut.DropTimeOutAndClosePopup();
            while (chapterLevelService.IsLoadingInProgress) await Frames.NextFrame();
            timeOut.DropTimeOutAndClosePopup();
            await configProvider.FigureSetConfig.LoadingTask;
        }

        timeOutCancellationTs.Cancel();
        timeOut.TryHideOfflinePopup();
        await StartManagersAsync();
        broker.Publish(new AppOpenedEvent());
        if (DebugHelpers.IsDebugMode) fpsOverlayProvider.SetActive(true);
        PrefsEx.SetBool(FullyLoadedOnceKey, true);
        loadingStopwatch?.Dispose();
        loadingStopwatch = null;
    }

    private async Task InitAndShowPopups()
    {
        timeOut.TryHideOfflinePopup();
        timeOut.Freeze();
        var manager = popupManager;
        manager.RegisterPopup(new TermsPopupWrapper(popupsService, launchTracking, platform));
        manager.RegisterPopup(new IdfaWrapper(launchTracking, platform));
        // Counted with the others; its dialog waits for home.
        manager.RegisterPopup(new Dialogs.HomePushPrompt(screenStateManager, popupsService, platform));
        manager.IncrementAppStartCount();
        await manager.ShowPopups("Application");
        await Frames.NextFrame();
        timeOut.DropTimeOut();
        if (!isFullyLoadedOnce)
        {
            await GameServer.InitCallTask;
            timeOut.DropTimeOutAndClosePopup();
        }
    }

    private async Task StartManagersAsync()
    {
        if (GameServer.ShowForceUpdatePopup)
        {
            _ = ShowForceUpdate().LogErrors();
            return;
        }

        iapManager.Init();
        creativesManager.Initialize();
        if (screenStateManager.Initialized) return;
        await screenStateManager.Init<SplashScreenState>().LogErrors();
        await tooltipHelper.Init();
        if (screenStateManager.CurrentScreenState is SplashScreenState splash) _ = splash.MoveForward().LogErrors();
    }

    private async Task ShowForceUpdate()
    {
        launchTracking.LogAppStartOnce(LaunchTracking.ForceUpdateScreen);
        if (!screenStateManager.Initialized) await screenStateManager.Init<SplashScreenState>().LogErrors();
        screenStateManager.MoveToScreenState<ForceUpdateScreenState>();
        timeOutCancellationTs.Cancel();
        timeOut.TryHideOfflinePopup();
    }

    private void OnConfigFileUpdated(InitCallResponse response)
    {
        if (response.UpdateRequired?.Type == "force") _ = ShowForceUpdate().LogErrors();
        if (!Debug.DebugRun.IsForced) DebugHelpers.SetDebugMode(GameServer.DebugMode);
    }

    private void OnGameServerCallFailed(long code)
    {
        if (code == ForceUpdateErrorCode || GameServer.ShowForceUpdatePopup) _ = ShowForceUpdate().LogErrors();
    }
}

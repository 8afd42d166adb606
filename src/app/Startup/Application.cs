using CommonClasses.Providers;
using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Tasks;
using Kubrano.Popups.Offers.Creatives;
using Kubrano.Popups.StartPrompts;
using Kubrano.Screens.ForceUpdate;
using Kubrano.Screens.Splash;
using KubranoGame.Events;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.Rules.Services;
using KubranoGame.Services;
using KubranoGame.Services.Iap;
using Microsoft.Extensions.DependencyInjection;
using Pellomard.Popups;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Prefs;
using PellomardPlatform.Core.Server;
using ScreenState.ScreenStates;
using ScreenState.Tooltips;
using ScreenState.UiPopups;

namespace Kubrano.Startup;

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
    private ServiceLifecycles lifecycles = null!;
    private IServiceProvider services = null!;
    private ScreenStateManager screenStateManager = null!;
    private PopupsService popupsService = null!;
    private ChapterLevelService chapterLevelService = null!;
    private IAPManager iapManager = null!;
    private CreativesManager creativesManager = null!;
    private ConfigProvider configProvider = null!;
    private ITooltipHelper tooltipHelper = null!;
    private FpsOverlayProvider fpsOverlayProvider = null!;
    private IResourcesService resources = null!;
    private GameObject? debugConsole;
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

    /// <summary>
    /// Takes what it drives from the container: the services each binding declares a start stage or a release rank
    /// for, made here, and the few it calls itself.
    /// </summary>
    public void Inject(IServiceProvider services)
    {
        lifecycles = ServiceLifecycles.From(services);
        this.services = services;
        screenStateManager = services.GetRequiredService<ScreenStateManager>();
        popupsService = services.GetRequiredService<PopupsService>();
        chapterLevelService = services.GetRequiredService<ChapterLevelService>();
        iapManager = services.GetRequiredService<IAPManager>();
        creativesManager = services.GetRequiredService<CreativesManager>();
        configProvider = services.GetRequiredService<ConfigProvider>();
        tooltipHelper = services.GetRequiredService<ITooltipHelper>();
        fpsOverlayProvider = services.GetRequiredService<FpsOverlayProvider>();
        resources = services.GetRequiredService<IResourcesService>();
        launchTracking = services.GetRequiredService<LaunchTracking>();
        splashCanvas = services.GetRequiredService<SplashCanvas>();
        broker = services.GetRequiredService<IMessagePublisher>();
        platform = services.GetRequiredService<PlatformServices>();
        popupManager = services.GetRequiredService<PopupManager>();
        GameServer ??= platform.GameServer;
        timeOut = new LoadingTimeOutWatch(popupsService, () => Kubrano.Engine.Timing.Time.TimeAsDouble, () => GameServer.ForceReinit());
    }

    /// <summary>What the start-up initialises at each stage and the quit releases, as the bindings declare it.</summary>
    public ServiceLifecycles Lifecycles => lifecycles;

    public void Release()
    {
        if (released) return;
        released = true;
        debugModeFollow?.Dispose();
        ServiceGroup.ReleaseAll(lifecycles.ReleaseOrder);
    }

    protected override void Awake()
    {
        loadingStopwatch = new PerformanceStopwatch("Application loading time", platform.Clock);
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
        await ServiceGroup.InitAll(lifecycles.Stage(StartStage.Resources));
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
        if (!Kubrano.Debug.DebugRun.IsForced) debugModeFollow ??= DebugHelpers.FollowGameServer(GameServer, platform.RemoteConfig);
        configProvider.AreaSetConfig.Init(installer.PlatformGameServer);
        configProvider.FigureSetConfig.Init(installer.PlatformGameServer);
        _ = timeOut.TimeOutChecker(timeOutCancellationTs.Token).LogErrors();
        timeOut.DropTimeOutAndClosePopup();
        if (!isFullyLoadedOnce)
        {
            await GameServer.InitCallTask;
            if (!Kubrano.Debug.DebugRun.IsForced) DebugHelpers.SetDebugMode(GameServer.DebugMode);
            timeOut.DropTimeOutAndClosePopup();
        }

        await InitAndShowPopups();
        await ServiceGroup.InitAll(lifecycles.Stage(StartStage.LiveOpsEvents));
        await ServiceGroup.InitAll(lifecycles.Stage(StartStage.LiveOps));
        await ServiceGroup.InitAll(lifecycles.Stage(StartStage.Together));
        // Home claims and shows the events' goals on its first entry: each event kind holds its event by then. A kind
        // that failed to start has reported it, and the game goes on without it.
        foreach (var kind in services.GetServices<IEventService>().OfType<IService>().Distinct())
        {
            await Task.WhenAny(kind.Init());
        }

        popupsService.OnPopupOpened += broker.Publish;
        popupsService.OnPopupClosed += broker.Publish;
        if (!isFullyLoadedOnce)
        {
            timeOut.DropTimeOutAndClosePopup();
            while (chapterLevelService.IsLoadingInProgress) await Frames.NextFrame();
            timeOut.DropTimeOutAndClosePopup();
            await configProvider.FigureSetConfig.InUseTask;
        }

        timeOutCancellationTs.Cancel();
        timeOut.TryHideOfflinePopup();
        await StartManagersAsync();
        broker.Publish(new AppOpenedEvent());
        if (DebugHelpers.IsDebugMode)
        {
            await CreateDebugConsole();
            fpsOverlayProvider.SetActive(true);
        }
        PrefsEx.SetBool(FullyLoadedOnceKey, true);
        loadingStopwatch?.Dispose();
        loadingStopwatch = null;
    }

    /// <summary>The debug console, made once; a console that does not load is logged and start-up goes on.</summary>
    private async Task CreateDebugConsole()
    {
        if (debugConsole.IsAlive()) return;
        try
        {
            var template = await resources.LoadAsset<GameObject>(Kubrano.Debug.DebugConsoleBuilder.AssetKey)
                ?? throw new InvalidOperationException("No debug console template under " + Kubrano.Debug.DebugConsoleBuilder.AssetKey);
            debugConsole = Instantiate(template);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Application] debug console");
        }
    }

    public GameObject? DebugConsole => debugConsole;

    private async Task InitAndShowPopups()
    {
        timeOut.TryHideOfflinePopup();
        timeOut.Freeze();
        var manager = popupManager;
        manager.RegisterPopup(new TermsPopupWrapper(popupsService, launchTracking, platform));
        manager.RegisterPopup(new IdfaWrapper(launchTracking, platform));
        // Counted with the others; its dialog waits for home.
        manager.RegisterPopup(new Kubrano.Dialogs.HomePushPrompt(screenStateManager, popupsService, platform));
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
        if (!Kubrano.Debug.DebugRun.IsForced) DebugHelpers.SetDebugMode(GameServer.DebugMode);
    }

    private void OnGameServerCallFailed(long code)
    {
        if (code == ForceUpdateErrorCode || GameServer.ShowForceUpdatePopup) _ = ShowForceUpdate().LogErrors();
    }
}

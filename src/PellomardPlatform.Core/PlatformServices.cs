using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using PellomardPlatform.Core.Config;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Rewards;
using PellomardPlatform.Core.Server;
using PellomardPlatform.Core.Tracking;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core;

/// <summary>
/// The platform's services of one run, each made on first use, replaceable by its setter and never disposed. The
/// composition root makes one and installs it behind <see cref="SDKCore"/>; a test makes its own.
/// </summary>
public sealed class PlatformServices
{
    private SDKStats? stats;
    private RemoteConfig? remoteConfig;
    private Analytics? analytics;
    private AttributionManager? attribution;
    private RewardsManager? rewardsManager;
    private GameServer? gameServer;
    private DataRegulationsManager? dataRegulations;
    private SDKSettings? settings;
    private PellomardPlatform.Core.Downloads.FileDownloader? fileDownloader;
    private CancellationTokenSource analyticsLifetime = new();

    /// <param name="clock">The platform's clock, which the composition root hands on.</param>
    public PlatformServices(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Clock = clock;
        UtcNow = () => clock.GetUtcNow().UtcDateTime;
        Storage = new PellomardPlatform.Core.Storage.StorageState(() => clock.GetUtcNow().LocalDateTime);
    }

    public SDKStats Stats { get => stats ??= new SDKStats(this); set => stats = value; }

    public RemoteConfig RemoteConfig { get => remoteConfig ??= new RemoteConfig(this); set => remoteConfig = value; }

    public Analytics Analytics { get => analytics ??= new Analytics(); set => analytics = value; }

    public AttributionManager Attribution { get => attribution ??= new AttributionManager(this); set => attribution = value; }

    public RewardsManager Rewards { get => rewardsManager ??= new RewardsManager(this); set => rewardsManager = value; }

    public GameServer GameServer { get => gameServer ??= new GameServer(null, this); set => gameServer = value; }

    /// <summary>The game server when something has made it, without making it.</summary>
    public GameServer? GameServerIfCreated => gameServer;

    public DataRegulationsManager DataRegulations { get => dataRegulations ??= new DataRegulationsManager(); set => dataRegulations = value; }

    public GameObject? RootObject { get; private set; }

    public AppLifecycleHelper? LifecycleHelper { get; private set; }

    public SDKSettings Settings => settings ??= new SDKSettings();

    public bool Initialized { get; set; }

    /// <summary>Shows the platform's native dialogs; none until the app has a window to show them in.</summary>
    public INativeDialogPresenter? DialogPresenter { get; set; }

    internal PellomardPlatform.Core.Storage.StorageState Storage { get; }

    internal PellomardPlatform.Core.Downloads.FileDownloader FileDownloader => fileDownloader ??= new PellomardPlatform.Core.Downloads.FileDownloader(Clock);

    internal AppAnalyticsServiceState AppAnalyticsService { get; private set; } = new();

    internal ScreenDpiState ScreenDpi { get; set; } = new();

    /// <summary>Milliseconds per second of retry wait; 1000 but after <see cref="Reset"/>.</summary>
    public float CooldownScale { get; internal set; } = 1000f;

    /// <summary>The clock the platform was made with, the composition root's: what the app composes over the platform runs on it.</summary>
    public TimeProvider Clock { get; }

    /// <summary>The clock of the platform layer, read from <see cref="Clock"/>; tests put their own here.</summary>
    public Func<DateTime> UtcNow { get; set; }

    /// <summary>How a retry wait of some milliseconds is waited; tests put an instant or stepped wait here.</summary>
    public Func<int, CancellationToken, Task> Delay { get; set; } = Task.Delay;

    /// <summary>Ends the analytics upload's waits when the platform is reset, so no loop outlives its run.</summary>
    public CancellationToken AnalyticsLifetime => analyticsLifetime.Token;

    /// <summary>How the analytics upload waits its batching delays and retries; tests put their own here.</summary>
    public Func<int, CancellationToken, Task> AnalyticsDelay { get; set; } = Task.Delay;

    /// <summary>
    /// Waits the smaller of the two second counts. Ends normally when cancelled; any other error of the wait
    /// itself is left to reach the caller, so it is never mistaken for a finished wait.
    /// </summary>
    public async Task RetryCooldown(float seconds, float maxCooldown, CancellationTokenSource? cancellation = null)
    {
        var milliseconds = (int)(CooldownScale * Math.Min(seconds, maxCooldown));
        try
        {
            await Delay(Math.Max(0, milliseconds), cancellation?.Token ?? CancellationToken.None);
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait is a shortened wait; callers check their token afterwards.
        }
    }

    public void InitRootObject()
    {
        RootObject = new GameObject("PellomardSDK");
        LifecycleHelper = RootObject.AddComponent<AppLifecycleHelper>();
    }

    /// <summary>Starts the crash reports' default keys without waiting for them.</summary>
    public async Task SetDefaultCrashMetadata()
    {
        try
        {
            SDKCore.SetCrashMetadata("external_id", GameServer.ExternalId);
            SDKCore.SetCrashMetadata("idfv", Kubrano.Engine.Platform.DeviceInfo.DeviceUniqueIdentifier);
            CrashReports.SetMetadata("total_disk_space", FileSystem.GetTotalDiskSpacePretty());
            CrashReports.SetMetadata("free_disk_space", FileSystem.GetFreeDiskSpacePretty());
            SDKCore.SetCrashMetadata("idfa", await IDFAHelper.GetAsync());
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[PMRSDK] crash metadata");
        }
    }

    /// <summary>Back to the first state, but for the rewards and consent singletons; retry waits a tenth as long.</summary>
    public void Reset()
    {
        settings = null;
        stats = null;
        gameServer?.Shutdown();
        gameServer = null;
        analytics = null;
        attribution = null;
        AppAnalyticsServiceTracker.Reset();
        AppAnalyticsService = new AppAnalyticsServiceState();
        analyticsLifetime.Cancel();
        analyticsLifetime = new CancellationTokenSource();
        ScreenDpi = new ScreenDpiState();
        remoteConfig = null;
        if (RootObject != null) EngineObject.DestroyImmediate(RootObject);
        RootObject = null;
        LifecycleHelper = null;
        Initialized = false;
        CooldownScale = 100f;
        Storage.Reset();
    }
}

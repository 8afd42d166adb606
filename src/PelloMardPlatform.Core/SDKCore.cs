using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using PelloMardPlatform.Core.Config;
using PelloMardPlatform.Core.Device;
using PelloMardPlatform.Core.Rewards;
using PelloMardPlatform.Core.Server;
using PelloMardPlatform.Core.Tracking;
using PelloMardPlatform.Core.Tracking.Services;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PelloMardPlatform.Core;

/// <summary>
/// The platform's services, each made on first use, replaceable by its setter and never disposed.
/// </summary>
public static class SDKCore
{
    private static SDKStats? stats;
    private static RemoteConfig? remoteConfig;
    private static Analytics? analytics;
    private static AttributionManager? attribution;
    private static RewardsManager? rewardsManager;
    private static GameServer? gameServer;
    private static DataRegulationsManager? dataRegulations;
    private static GameObject? rootObject;
    private static AppLifecycleHelper? lifecycleHelper;
    private static SDKSettings? settings;
    private static float cooldownScale = 1000f;

    public static SDKStats Stats { get => stats ??= new SDKStats(); set => stats = value; }

    public static RemoteConfig RemoteConfig { get => remoteConfig ??= new RemoteConfig(); set => remoteConfig = value; }

    public static Analytics Analytics { get => analytics ??= new Analytics(); set => analytics = value; }

    public static AttributionManager Attribution { get => attribution ??= new AttributionManager(); set => attribution = value; }

    public static RewardsManager Rewards { get => rewardsManager ??= new RewardsManager(); set => rewardsManager = value; }

    public static GameServer GameServer { get => gameServer ??= new GameServer(null); set => gameServer = value; }

    internal static GameServer? GameServerIfCreated => gameServer;

    public static DataRegulationsManager DataRegulations { get => dataRegulations ??= new DataRegulationsManager(); set => dataRegulations = value; }

    public static GameObject? RootObject => rootObject;

    public static AppLifecycleHelper? LifecycleHelper => lifecycleHelper;

    public static SDKSettings Settings => settings ??= new SDKSettings();

    public static bool Initialized { get; set; }

    /// <summary>Milliseconds per second of retry wait; 1000 but after <see cref="UnitTestCleanup"/>.</summary>
    internal static float CooldownScale { get => cooldownScale; set => cooldownScale = value; }

    /// <summary>The clock of the platform layer; tests put their own here.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>How a retry wait of some milliseconds is waited; tests put an instant or stepped wait here.</summary>
    public static Func<int, CancellationToken, Task> Delay { get; set; } = Task.Delay;

    /// <summary>Ends the analytics upload's waits when the platform is reset, so no loop outlives its run.</summary>
    public static CancellationToken AnalyticsLifetime => analyticsLifetime.Token;

    private static CancellationTokenSource analyticsLifetime = new();

    /// <summary>How the analytics upload waits its batching delays and retries; tests put their own here.</summary>
    public static Func<int, CancellationToken, Task> AnalyticsDelay { get; set; } = Task.Delay;

    /// <summary>
    /// Waits the smaller of the two second counts. Ends normally when cancelled; any other error of the wait
    /// itself is left to reach the caller, so it is never mistaken for a finished wait.
    /// </summary>
    public static async Task RetryCooldown(float seconds, float maxCooldown, CancellationTokenSource? cancellation = null)
    {
        var milliseconds = (int)(cooldownScale * Math.Min(seconds, maxCooldown));
        try
        {
            await Delay(Math.Max(0, milliseconds), cancellation?.Token ?? CancellationToken.None);
        }
        catch (OperationCanceledException)
        {
            // A cancelled wait is a shortened wait; callers check their token afterwards.
        }
    }

    /// <summary>Into the engine's crash reports at once, and into the hosted service's once it has been checked.</summary>
    public static void SetCrashMetadata(string key, string value)
    {
        CrashReports.SetMetadata(key, value);
        _ = SetCrashServiceMetadata(key, value);
    }

    public static async Task SetCrashServiceMetadata(string key, string value)
    {
        try
        {
            await AppAnalyticsServiceTracker.CheckDependenciesTCS.Task;
            AppAnalyticsService.SetCustomKey(key, value);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"[PMRSDK] crash key \"{key}\"");
        }
    }

    public static void InitRootObject()
    {
        rootObject = new GameObject("PellomardSDK");
        lifecycleHelper = rootObject.AddComponent<AppLifecycleHelper>();
    }

    /// <summary>Back to the first state, but for the rewards and consent singletons; retry waits a tenth as long.</summary>
    public static void UnitTestCleanup()
    {
        settings = null;
        stats = null;
        gameServer?.Shutdown();
        gameServer = null;
        analytics = null;
        attribution = null;
        AppAnalyticsServiceTracker.Reset();
        analyticsLifetime.Cancel();
        analyticsLifetime = new CancellationTokenSource();
        PMRScreen.Reset();
        remoteConfig = null;
        if (rootObject != null) EngineObject.DestroyImmediate(rootObject);
        rootObject = null;
        lifecycleHelper = null;
        Initialized = false;
        cooldownScale = 100f;
        Storage.Storage.Reset();
    }

    /// <summary>Starts the crash reports' default keys without waiting for them.</summary>
    public static async Task SetDefaultCrashMetadata()
    {
        try
        {
            SetCrashMetadata("external_id", GameServer.ExternalId);
            SetCrashMetadata("idfv", Kubrano.Engine.Platform.DeviceInfo.DeviceUniqueIdentifier);
            CrashReports.SetMetadata("total_disk_space", FileSystem.GetTotalDiskSpacePretty());
            CrashReports.SetMetadata("free_disk_space", FileSystem.GetFreeDiskSpacePretty());
            SetCrashMetadata("idfa", await IDFAHelper.GetAsync());
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[PMRSDK] crash metadata");
        }
    }
}

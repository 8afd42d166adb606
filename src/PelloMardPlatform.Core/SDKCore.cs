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
/// The platform's services by their names, over the one <see cref="PlatformServices"/> that the composition root
/// installs. Code that has a constructor takes the instance there instead.
/// </summary>
public static class SDKCore
{
    // Static so that components and helpers without a constructor reach the run's platform; a run that installs none
    // (a tool, a test of one class) gets a fresh one.
    private static PlatformServices instance = new();

    /// <summary>The installed platform services.</summary>
    public static PlatformServices Instance => instance;

    /// <summary>Makes <paramref name="services"/> the run's platform services; the composition root calls it once, tests for each of theirs.</summary>
    public static void Install(PlatformServices services) => instance = services;

    public static SDKStats Stats { get => instance.Stats; set => instance.Stats = value; }

    public static RemoteConfig RemoteConfig { get => instance.RemoteConfig; set => instance.RemoteConfig = value; }

    public static Analytics Analytics { get => instance.Analytics; set => instance.Analytics = value; }

    public static AttributionManager Attribution { get => instance.Attribution; set => instance.Attribution = value; }

    public static RewardsManager Rewards { get => instance.Rewards; set => instance.Rewards = value; }

    public static GameServer GameServer { get => instance.GameServer; set => instance.GameServer = value; }

    internal static GameServer? GameServerIfCreated => instance.GameServerIfCreated;

    public static DataRegulationsManager DataRegulations { get => instance.DataRegulations; set => instance.DataRegulations = value; }

    public static GameObject? RootObject => instance.RootObject;

    public static AppLifecycleHelper? LifecycleHelper => instance.LifecycleHelper;

    public static SDKSettings Settings => instance.Settings;

    public static bool Initialized { get => instance.Initialized; set => instance.Initialized = value; }

    /// <summary>Milliseconds per second of retry wait; 1000 but after <see cref="UnitTestCleanup"/>.</summary>
    internal static float CooldownScale { get => instance.CooldownScale; set => instance.CooldownScale = value; }

    /// <summary>The clock of the platform layer; tests put their own here.</summary>
    public static Func<DateTime> UtcNow { get => instance.UtcNow; set => instance.UtcNow = value; }

    /// <summary>How a retry wait of some milliseconds is waited; tests put an instant or stepped wait here.</summary>
    public static Func<int, CancellationToken, Task> Delay { get => instance.Delay; set => instance.Delay = value; }

    /// <summary>Ends the analytics upload's waits when the platform is reset, so no loop outlives its run.</summary>
    public static CancellationToken AnalyticsLifetime => instance.AnalyticsLifetime;

    /// <summary>How the analytics upload waits its batching delays and retries; tests put their own here.</summary>
    public static Func<int, CancellationToken, Task> AnalyticsDelay { get => instance.AnalyticsDelay; set => instance.AnalyticsDelay = value; }

    /// <summary>
    /// Waits the smaller of the two second counts. Ends normally when cancelled; any other error of the wait
    /// itself is left to reach the caller, so it is never mistaken for a finished wait.
    /// </summary>
    public static Task RetryCooldown(float seconds, float maxCooldown, CancellationTokenSource? cancellation = null)
        => instance.RetryCooldown(seconds, maxCooldown, cancellation);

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

    public static void InitRootObject() => instance.InitRootObject();

    /// <summary>Back to the first state, but for the rewards and consent singletons; retry waits a tenth as long.</summary>
    public static void UnitTestCleanup() => instance.Reset();

    /// <summary>Starts the crash reports' default keys without waiting for them.</summary>
    public static Task SetDefaultCrashMetadata() => instance.SetDefaultCrashMetadata();
}

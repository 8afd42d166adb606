using Kubrano.Engine.Core;
using Kubrano.Engine.Services;
using PellomardPlatform.Core.Config;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Rewards;
using PellomardPlatform.Core.Server;
using PellomardPlatform.Core.Tracking;
using PellomardPlatform.Core.Tracking.Services;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core;

/// <summary>
/// The platform's services by their names, over the one <see cref="PlatformServices"/> that the composition root
/// installs. Code that has a constructor takes the instance there instead.
/// </summary>
public static class SDKCore
{
    // Static so that components and helpers without a constructor reach the run's platform; a run that installs none
    // (a tool, a test of one class) gets a fresh one, and a test can give its own flow its own.
#pragma warning disable RS0030 // The static facade's stand-in until a composition root installs its platform, on the root's clock.
    private static readonly FlowOverride<PlatformServices> Current = new(new PlatformServices(TimeProvider.System));
#pragma warning restore RS0030

    /// <summary>The platform services of this async flow (see <see cref="UseInFlow"/>), else the installed ones.</summary>
    public static PlatformServices Instance => Current.Value!;

    /// <summary>
    /// Makes <paramref name="services"/> the run's platform services; the composition root calls it once. In a flow
    /// with services of its own, it replaces those.
    /// </summary>
    public static void Install(PlatformServices services) => Current.Value = services ?? throw new ArgumentNullException(nameof(services));

    /// <summary>Gives this async flow platform services of its own until the scope ends: a test's, beside the others.</summary>
    public static FlowOverride<PlatformServices>.Scope UseInFlow(PlatformServices services)
        => Current.Override(services ?? throw new ArgumentNullException(nameof(services)));

    // The setters below write the current platform services; nothing is kept here.
    public static SDKStats Stats { get => Instance.Stats; set => Instance.Stats = value; }

    public static RemoteConfig RemoteConfig { get => Instance.RemoteConfig; set => Instance.RemoteConfig = value; }

    public static Analytics Analytics { get => Instance.Analytics; set => Instance.Analytics = value; }

    public static AttributionManager Attribution { get => Instance.Attribution; set => Instance.Attribution = value; }

    public static RewardsManager Rewards { get => Instance.Rewards; set => Instance.Rewards = value; }

    public static GameServer GameServer { get => Instance.GameServer; set => Instance.GameServer = value; }

    internal static GameServer? GameServerIfCreated => Instance.GameServerIfCreated;

    public static DataRegulationsManager DataRegulations { get => Instance.DataRegulations; set => Instance.DataRegulations = value; }

    public static GameObject? RootObject => Instance.RootObject;

    public static AppLifecycleHelper? LifecycleHelper => Instance.LifecycleHelper;

    public static SDKSettings Settings => Instance.Settings;

    public static bool Initialized { get => Instance.Initialized; set => Instance.Initialized = value; }

    /// <summary>Milliseconds per second of retry wait; 1000 but after <see cref="UnitTestCleanup"/>.</summary>
    internal static float CooldownScale { get => Instance.CooldownScale; set => Instance.CooldownScale = value; }

    /// <summary>The clock of the platform layer; tests put their own here.</summary>
    public static Func<DateTime> UtcNow { get => Instance.UtcNow; set => Instance.UtcNow = value; }

    /// <summary>How a retry wait of some milliseconds is waited; tests put an instant or stepped wait here.</summary>
    public static Func<int, CancellationToken, Task> Delay { get => Instance.Delay; set => Instance.Delay = value; }

    /// <summary>Ends the analytics upload's waits when the platform is reset, so no loop outlives its run.</summary>
    public static CancellationToken AnalyticsLifetime => Instance.AnalyticsLifetime;

    /// <summary>How the analytics upload waits its batching delays and retries; tests put their own here.</summary>
    public static Func<int, CancellationToken, Task> AnalyticsDelay { get => Instance.AnalyticsDelay; set => Instance.AnalyticsDelay = value; }

    /// <summary>
    /// Waits the smaller of the two second counts. Ends normally when cancelled; any other error of the wait
    /// itself is left to reach the caller, so it is never mistaken for a finished wait.
    /// </summary>
    public static Task RetryCooldown(float seconds, float maxCooldown, CancellationTokenSource? cancellation = null)
        => Instance.RetryCooldown(seconds, maxCooldown, cancellation);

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

    public static void InitRootObject() => Instance.InitRootObject();

    /// <summary>Back to the first state, but for the rewards and consent singletons; retry waits a tenth as long.</summary>
    public static void UnitTestCleanup() => Instance.Reset();

    /// <summary>Starts the crash reports' default keys without waiting for them.</summary>
    public static Task SetDefaultCrashMetadata() => Instance.SetDefaultCrashMetadata();
}

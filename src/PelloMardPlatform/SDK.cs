using System.Runtime.CompilerServices;
using Kubrano.Engine.Core;
using Pellomard.Auth;
using Pellomard.CloudSave;
using Pellomard.IAP;
using Pellomard.PushNotifications;
using PelloMard;
using PelloMardPlatform.Core;
using PelloMardPlatform.Core.Config;
using PelloMardPlatform.Core.Device;
using PelloMardPlatform.Core.Rewards;
using PelloMardPlatform.Core.Server;
using PelloMardPlatform.Core.Tracking;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PelloMardPlatform;

// The facade itself: its members name each other. Everywhere else in this project it is banned.
#pragma warning disable RS0030

/// <summary>
/// The game's one door to the platform services. <see cref="Init(GameServerConfig?)"/> starts them in a fixed order
/// and waits for none; a step that throws is logged and the others still start.
/// </summary>
public static class SDK
{
    // The modules above the core (store, cloud save, login, push) of each platform instance, made on first use; they
    // go with their instance, so a test's platform has its own.
    private static readonly ConditionalWeakTable<PlatformServices, Modules> ModulesOf = new();

    private static Modules Current => ModulesOf.GetValue(SDKCore.Instance, _ => new Modules());

    // The setters below write the current platform services or their modules; nothing is kept here.
    public static SDKStats Stats { get => SDKCore.Stats; set => SDKCore.Stats = value; }

    public static RemoteConfig RemoteConfig { get => SDKCore.RemoteConfig; set => SDKCore.RemoteConfig = value; }

    public static Analytics Analytics { get => SDKCore.Analytics; set => SDKCore.Analytics = value; }

    public static AttributionManager Attribution { get => SDKCore.Attribution; set => SDKCore.Attribution = value; }

    public static BaseInApps InApps { get => Current.InApps ??= new InApps3(); set => Current.InApps = value; }

    public static RewardsManager Rewards { get => SDKCore.Rewards; set => SDKCore.Rewards = value; }

    public static GameServer GameServer { get => SDKCore.GameServer; set => SDKCore.GameServer = value; }

    public static ICloudSaveService CloudSave { get => Current.CloudSave ??= new CloudSaveService(); set => Current.CloudSave = value; }

    public static IAuthService Auth
    {
        get => Current.Auth ??= AuthServiceFactory.Create((CloudSaveService)CloudSave);
        set => Current.Auth = value;
    }

    public static IPushNotifications PushNotifications
    {
        get => Current.PushNotifications ??= PushNotificationsFactory.Create();
        set => Current.PushNotifications = value;
    }

    public static DataRegulationsManager DataRegulations { get => SDKCore.DataRegulations; set => SDKCore.DataRegulations = value; }

    public static GameObject? RootObject => SDKCore.RootObject;

    public static AppLifecycleHelper? LifecycleHelper => SDKCore.LifecycleHelper;

    public static SDKSettings Settings => SDKCore.Settings;

    public static bool Initialized => SDKCore.Initialized;

    public static void Init() => Init(null);

    public static void Init(GameServerConfig? config)
    {
        if (SDKCore.Initialized)
        {
            Logger.LogError("[PMRSDK] Already initialized");
            return;
        }
        Step("log level", SetLogLevelFromRemoteConfig);
        Logger.Log("[PMRSDK] Init");
        SDKCore.Initialized = true;
        Step("root object", SDKCore.InitRootObject);
        Step("storages", Core.Storage.Storage.Init);
        Step("statistics", () => Stats.Init());
        Step("analytics", () => Analytics.Init());
        Step("api level", () => GameServer.ApiLevel = InApps.RequiredApiLevel);
        Step("game server", () => GameServer.Init(config));
        Step("store", () => InApps.Init());
        Step("rewards", () => Rewards.Init());
        Step("push notifications", () => PushNotifications.Init());
        Step("cloud save", () => CloudSave.Init());
        Step("login", () => _ = Auth.Init());
        Step("start-up analytics", () => Analytics.LogStartupEvents());
        _ = SDKCore.SetDefaultCrashMetadata();
    }

    public static void SetCrashMetadata(string key, string value) => SDKCore.SetCrashMetadata(key, value);

    public static Task RetryCooldown(float seconds, float maxCooldown, CancellationTokenSource? cancellation = null)
        => SDKCore.RetryCooldown(seconds, maxCooldown, cancellation);

    /// <summary>Back to the first state, for tests that start the platform more than once.</summary>
    public static void UnitTestCleanup()
    {
        SDKCore.UnitTestCleanup();
        SDKCore.Rewards = new RewardsManager();
        ModulesOf.AddOrUpdate(SDKCore.Instance, new Modules());
    }

    private static void SetLogLevelFromRemoteConfig()
    {
        var text = RemoteConfig.GetString("debug/log_level");
        if (string.IsNullOrEmpty(text)) return;
        Logger.LogLevelOverride = text switch
        {
            "error" => LogLevel.Error,
            "warning" => LogLevel.Warning,
            "info" => LogLevel.Info,
            "verbose" => LogLevel.Verbose,
            _ => LogLevel.None,
        };
        Logger.Log($"[PMRSDK] Custom log level \"{text}\"");
    }

    /// <summary>A failing start step is logged and the rest still start, so the platform is never half started.</summary>
    private static void Step(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"[PMRSDK] start step \"{name}\"");
        }
    }

    private sealed class Modules
    {
        public BaseInApps? InApps { get; set; }

        public ICloudSaveService? CloudSave { get; set; }

        public IAuthService? Auth { get; set; }

        public IPushNotifications? PushNotifications { get; set; }
    }
}

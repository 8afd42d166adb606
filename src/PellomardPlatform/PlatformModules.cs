using System.Runtime.CompilerServices;
using Pellomard.Auth;
using Pellomard.Auth.Abstractions;
using Pellomard.CloudSave;
using Pellomard.IAP;
using Pellomard.Logger;
using Pellomard.PushNotifications;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Server;
using PellomardPlatform.Core.Tracking;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform;

/// <summary>
/// The modules above the core (store, cloud save, login, push) of one <see cref="PlatformServices"/>, each made on
/// first use, and the platform's start over both. The composition root starts it; the SDK facade reaches the
/// installed one.
/// </summary>
public sealed class PlatformModules
{
    // The modules go with their platform instance and die with it, so a test's platform has its own; the core lives a
    // layer below these modules and cannot hold them itself.
    private static readonly ConditionalWeakTable<PlatformServices, PlatformModules> ModulesOf = new();

    private BaseInApps? inApps;
    private ICloudSaveService? cloudSave;
    private IAuthService? auth;
    private IPushNotifications? pushNotifications;

    private PlatformModules(PlatformServices platform) => Platform = platform;

    /// <summary>The core services these modules belong to.</summary>
    public PlatformServices Platform { get; }

    public BaseInApps InApps { get => inApps ??= new InApps3(); set => inApps = value; }

    public ICloudSaveService CloudSave { get => cloudSave ??= new CloudSaveService(); set => cloudSave = value; }

    public IAuthService Auth { get => auth ??= AuthServiceFactory.Create((CloudSaveService)CloudSave); set => auth = value; }

    public IPushNotifications PushNotifications { get => pushNotifications ??= PushNotificationsFactory.Create(); set => pushNotifications = value; }

    /// <summary>The modules of <paramref name="platform"/>, made the first time they are asked for.</summary>
    public static PlatformModules Of(PlatformServices platform)
        => ModulesOf.GetValue(platform ?? throw new ArgumentNullException(nameof(platform)), p => new PlatformModules(p));

    /// <summary>
    /// Starts the platform in a fixed order and waits for none of it; a step that throws is logged and the others
    /// still start, so the platform is never half started.
    /// </summary>
    public void Init(GameServerConfig? config)
    {
        var platform = Platform;
        if (platform.Initialized)
        {
            Logger.LogError("[PMRSDK] Already initialized");
            return;
        }
        Step("log level", SetLogLevelFromRemoteConfig);
        Logger.Log("[PMRSDK] Init");
        platform.Initialized = true;
        Step("root object", platform.InitRootObject);
        Step("storages", PellomardPlatform.Core.Storage.Storage.Init);
        Step("statistics", () => platform.Stats.Init());
        Step("analytics", () => platform.Analytics.Init());
        Step("api level", () => platform.GameServer.ApiLevel = InApps.RequiredApiLevel);
        Step("game server", () => platform.GameServer.Init(config));
        Step("store", () => InApps.Init());
        Step("rewards", () => platform.Rewards.Init());
        Step("push notifications", () => PushNotifications.Init());
        Step("cloud save", () => CloudSave.Init());
        Step("login", () => _ = Auth.Init());
        Step("start-up analytics", () => platform.Analytics.LogStartupEvents());
        _ = platform.SetDefaultCrashMetadata();
    }

    /// <summary>Back to the first modules, for tests that start the platform more than once.</summary>
    public void Reset()
    {
        inApps = null;
        cloudSave = null;
        auth = null;
        pushNotifications = null;
    }

    private void SetLogLevelFromRemoteConfig()
    {
        var text = Platform.RemoteConfig.GetString("debug/log_level");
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

    // Caught and logged, where the start-up itself would let it end the start: one broken module (push, login)
    // must not leave cloud save and the rest unstarted, and the player's progress unsaved, for the whole run.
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
}

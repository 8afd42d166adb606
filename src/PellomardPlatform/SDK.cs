using Kubrano.Engine.Core;
using Pellomard.Auth.Abstractions;
using Pellomard.CloudSave;
using Pellomard.IAP;
using Pellomard.PushNotifications;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Config;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Rewards;
using PellomardPlatform.Core.Server;
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform;

// The facade itself: its members name each other. Everywhere else in this project it is banned.
#pragma warning disable RS0030

/// <summary>
/// The game's one door to the platform services: the installed <see cref="PlatformServices"/> (see
/// <see cref="SDKCore"/>) and their <see cref="PlatformModules"/>. Code that has a constructor takes those instead.
/// </summary>
public static class SDK
{
    private static PlatformModules Current => PlatformModules.Of(SDKCore.Instance);

    // The setters below write the current platform services or their modules; nothing is kept here.
    public static SDKStats Stats { get => SDKCore.Stats; set => SDKCore.Stats = value; }

    public static RemoteConfig RemoteConfig { get => SDKCore.RemoteConfig; set => SDKCore.RemoteConfig = value; }

    public static Analytics Analytics { get => SDKCore.Analytics; set => SDKCore.Analytics = value; }

    public static AttributionManager Attribution { get => SDKCore.Attribution; set => SDKCore.Attribution = value; }

    public static BaseInApps InApps { get => Current.InApps; set => Current.InApps = value; }

    public static RewardsManager Rewards { get => SDKCore.Rewards; set => SDKCore.Rewards = value; }

    public static GameServer GameServer { get => SDKCore.GameServer; set => SDKCore.GameServer = value; }

    public static ICloudSaveService CloudSave { get => Current.CloudSave; set => Current.CloudSave = value; }

    public static IAuthService Auth { get => Current.Auth; set => Current.Auth = value; }

    public static IPushNotifications PushNotifications { get => Current.PushNotifications; set => Current.PushNotifications = value; }

    public static DataRegulationsManager DataRegulations { get => SDKCore.DataRegulations; set => SDKCore.DataRegulations = value; }

    public static GameObject? RootObject => SDKCore.RootObject;

    public static AppLifecycleHelper? LifecycleHelper => SDKCore.LifecycleHelper;

    public static SDKSettings Settings => SDKCore.Settings;

    public static bool Initialized => SDKCore.Initialized;

    public static void Init() => Init(null);

    /// <summary>Starts the installed platform (see <see cref="PlatformModules.Init"/>).</summary>
    public static void Init(GameServerConfig? config) => Current.Init(config);

    public static void SetCrashMetadata(string key, string value) => SDKCore.SetCrashMetadata(key, value);

    public static Task RetryCooldown(float seconds, float maxCooldown, CancellationTokenSource? cancellation = null)
        => SDKCore.RetryCooldown(seconds, maxCooldown, cancellation);

    /// <summary>Back to the first state, for tests that start the platform more than once.</summary>
    public static void UnitTestCleanup()
    {
        SDKCore.UnitTestCleanup();
        SDKCore.Rewards = new RewardsManager();
        Current.Reset();
    }
}

/*
 * Keeps install and start statistics in PlayerPrefs and reads session figures from the analytics
 * helpers. Init must run once per process start: until then InstallDate and PrevAppVersion hold
 * their defaults, and each run adds one to the start count. GameServer reads InstallDate and
 * SessionCount from here when it builds its init request.
 */
using Kubrano.Engine.Platform;
using Kubrano.Engine.Services;
using PellomardPlatform.Core.Prefs;
using PellomardPlatform.Core.Tracking;

namespace PellomardPlatform.Core;

/// <summary>Install statistics: first start, start count, previous and current app version.</summary>
public sealed class SDKStats
{
    private readonly PlatformServices platform;

    /// <summary>Over the installed platform services.</summary>
    public SDKStats()
        : this(SDKCore.Instance)
    {
    }

    public SDKStats(PlatformServices platform)
    {
        this.platform = platform;
    }

    public const string InstallDatePrefsKey = "PMR_Application_InstallDate";
    public const string AppStartCountPrefsKey = "PMR_Application_AppStartCount";
    public const string AppVersionPrefsKey = "PMR_AppVersion";

    public DateTime InstallDate { get; private set; }

    public string PrevAppVersion { get; private set; } = "";

    public int AppStartCount
    {
        get => PlayerPrefs.GetInt(AppStartCountPrefsKey, 0);
        set => PlayerPrefs.SetInt(AppStartCountPrefsKey, value);
    }

    public bool FirstStartup => AppStartCount == 1;

    public int SessionCount => AnalyticsSessionHelper.SessionNumber;

    public string AppVersion => DeviceInfo.ApplicationVersion;

    public float SessionLength(bool includeBackgroundTime)
        => platform.Analytics.SessionHelper?.GetSessionLength(includeBackgroundTime) ?? 0f;

    public float LifetimeSessionLength(bool includeBackgroundTime)
        => platform.Analytics.SessionHelper?.GetLifetimeSessionLength(includeBackgroundTime) ?? 0f;

    public void Init()
    {
        // Written only when the key is missing, so later starts keep the first date.
        if (!PlayerPrefs.HasKey(InstallDatePrefsKey)) PrefsEx.SetDateTime(InstallDatePrefsKey, platform.UtcNow());
        InstallDate = PrefsEx.GetDateTime(InstallDatePrefsKey, platform.UtcNow());
        // A missing counter is seeded from the session number before the increment: session number
        // 0 gives 1 and FirstStartup is true, while 5 gives 6 and it is false.
        if (!PlayerPrefs.HasKey(AppStartCountPrefsKey)) AppStartCount = AnalyticsSessionHelper.SessionNumber;
        AppStartCount++;
        // The rename has to come before the lookup below, or a version stored under the older key
        // would be missed.
        PrefsEx.RenameStringKey("AppVersion", AppVersionPrefsKey);
        // Read before the current version overwrites it; with nothing stored, the previous version
        // equals the current one.
        PrevAppVersion = PlayerPrefs.HasKey(AppVersionPrefsKey) ? PlayerPrefs.GetString(AppVersionPrefsKey) : AppVersion;
        PlayerPrefs.SetString(AppVersionPrefsKey, AppVersion);
    }
}

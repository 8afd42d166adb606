using System.Globalization;
using Kubrano.Engine.Services;
using Pellomard.Logger.Logging;
using PellomardPlatform.Core.Config.Providers;
using PellomardPlatform.Core.Json;
using PellomardPlatform.Core.Prefs;
using PellomardPlatform.Core.Tracking;
using PellomardPlatform.Core.Tracking.Services;

namespace PellomardPlatform.Core.Device;

/// <summary>
/// The link to the attribution service: its start, the install's attribution, purchases and ad revenue under the
/// client-side rules (steps of 0.00001 USD, thresholds, retention days, the game-count signal).
/// </summary>
public class AttributionManager : IAnalyticsEventProcessor
{
    private readonly PlatformServices platform;
    private readonly RemoteConfigConfigProvider<GcProEventConfig[]> gcProRemoteConfigProvider;

    /// <summary>Over the installed platform services.</summary>
    public AttributionManager()
        : this(SDKCore.Instance)
    {
    }

    public AttributionManager(PlatformServices platform)
    {
        this.platform = platform;
        gcProRemoteConfigProvider = new RemoteConfigConfigProvider<GcProEventConfig[]>(platform.RemoteConfig, "appsflyer_gc_pro_events");
    }

    public const string MediaSourcePrefsKey = "PMR_AppsFlyer_MediaSource";
    public const string CampaignPrefsKey = "PMR_AppsFlyer_Campaign";
    public const string ConversionEventSentPrefsKey = "PMR_AppsFlyer_ConversionEventSent";
    public const string RevenueReminderPrefsKey = "PMR_AppsFlyer_RevenueReminder";
    public const string CumulativeRevenuePrefsKey = "PMR_AppsFlyer_CumulativeRevenue";
    public const string CustomClientRevenueThresholdReachedPrefsKey = "PMR_AppsFlyer_CustomClientRevenueThresholdReached";
    public const string ReachedThresholdsCountPrefsKey = "PMR_AppsFlyer_ReachedThresholdsCount";
    public const string SavedRevenueThresholdsPrefsKey = "PMR_AppsFlyer_SavedRevenueThresholds";
    public const string CompletedGamesCountPrefsKey = "PMR_AppsFlyer_CompletedGamesCount";
    public const string CpmValuesPrefsKey = "PMR_AppsFlyer_CpmValues";
    public const string GcProEventLoggedPrefsKey = "PMR_AppsFlyer_GcProEventLogged";
    public const string IsFreshUserFireGcProEventPrefsKey = "PMR_AppsFlyer_IsFreshUserFireGcProEvent";
    public const string DaysRetentionTargetReachedPrefsKey = "PMR_AppsFlyer_DaysRetentionTargetReached";
    public const string CustomRetentionEventWasSentPrefsKey = "PMR_AppsFlyer_CustomRetentionEventWasSent";
    public const int RetentionEventsTimeIntervalInDays = 7;
    public const int MaximumRetentionTimeframe = 15;

    // A constant table.
    private static readonly decimal[] DefaultThresholds = { 0.05m, 0.02m };

    public event Action<Dictionary<string, object>>? OnConversionDataReceived;
    public event Action<Dictionary<string, object>>? OnAppOpenAttribution;
    public event Action<Dictionary<string, object>>? OnDeepLinkActivated;

    private AttributionConversionDataHelper? conversionDataHelper;

    public string MediaSource
    {
        get => PlayerPrefs.GetString(MediaSourcePrefsKey, "");
        set => PlayerPrefs.SetString(MediaSourcePrefsKey, value);
    }

    public string Campaign
    {
        get => PlayerPrefs.GetString(CampaignPrefsKey, "");
        set => PlayerPrefs.SetString(CampaignPrefsKey, value);
    }

    public bool IsConversionDataEventSent
    {
        get => PrefsEx.GetBool(ConversionEventSentPrefsKey, false);
        private set => PrefsEx.SetBool(ConversionEventSentPrefsKey, value);
    }

    public decimal CumulativeRevenue
    {
        get => PrefsEx.GetDecimal(CumulativeRevenuePrefsKey, "0.0");
        private set => PrefsEx.SetDecimal(CumulativeRevenuePrefsKey, value);
    }

    public bool CustomClientRevenueThresholdReached
    {
        get => PrefsEx.GetBool(CustomClientRevenueThresholdReachedPrefsKey, false);
        private set => PrefsEx.SetBool(CustomClientRevenueThresholdReachedPrefsKey, value);
    }

    public int ReachedThresholdsCount
    {
        get => PlayerPrefs.GetInt(ReachedThresholdsCountPrefsKey, 0);
        private set => PlayerPrefs.SetInt(ReachedThresholdsCountPrefsKey, value);
    }

    public int CompletedGamesCount
    {
        get => PlayerPrefs.GetInt(CompletedGamesCountPrefsKey, 0);
        private set => PlayerPrefs.SetInt(CompletedGamesCountPrefsKey, value);
    }

    public List<double> RevenueValues
    {
        get => PrefsEx.GetObject(CpmValuesPrefsKey, new List<double>());
        private set => PrefsEx.SetObject(CpmValuesPrefsKey, value);
    }

    public bool GcProEventLogged
    {
        get => PrefsEx.GetBool(GcProEventLoggedPrefsKey, false);
        private set => PrefsEx.SetBool(GcProEventLoggedPrefsKey, value);
    }

    public bool IsFreshUserFireGcProEvent
    {
        get => PrefsEx.GetBool(IsFreshUserFireGcProEventPrefsKey, false);
        private set => PrefsEx.SetBool(IsFreshUserFireGcProEventPrefsKey, value);
    }

    /// <summary>Per install day 0 to 14; a stored list of another length is padded or cut to 15.</summary>
    public List<bool> DaysRetentionTargetReached
    {
        get
        {
            var flags = PrefsEx.GetObject(DaysRetentionTargetReachedPrefsKey, new List<bool>());
            while (flags.Count < MaximumRetentionTimeframe) flags.Add(false);
            if (flags.Count > MaximumRetentionTimeframe) flags.RemoveRange(MaximumRetentionTimeframe, flags.Count - MaximumRetentionTimeframe);
            return flags;
        }
        private set => PrefsEx.SetObject(DaysRetentionTargetReachedPrefsKey, value);
    }

    public bool CustomRetentionEventWasSent
    {
        get => PrefsEx.GetBool(CustomRetentionEventWasSentPrefsKey, false);
        private set => PrefsEx.SetBool(CustomRetentionEventWasSentPrefsKey, value);
    }

    public bool AdRevenueTimeframeEnded
        => (platform.UtcNow() - platform.Stats.InstallDate).TotalHours
            > platform.RemoteConfig.GetFloatWithExplicitDefaultValue("appsflyer_client_ad_revenue_timeframe", 24f);

    public virtual int RetentionDay => (platform.UtcNow().Date - platform.Stats.InstallDate.Date).Days;

    public virtual Event ProcessEvent(Event e)
    {
        if (e.Name == AnalyticEvents.GameEnded) CheckGcPro();
        return e;
    }

    public virtual void Init()
    {
        var config = JSON.DeserializeFromResources<AttributionConfig?>("AppsFlyerConfig", null, optional: true);
        if (config == null)
        {
            Logs.Error?.Log("[PMRSDK][AppsFlyer] Failed to initialize. Failed to load config\nPlease go to Edit -> ProjectSettings -> Pellomard -> AppsFlyer and configure settings");
            return;
        }
        // The key is a setting, never content: whatever the asset holds gives way to it.
        config.devKey = AttributionDevKeySetting.ReadOrSeed();
        if (string.IsNullOrEmpty(config.DevKey))
        {
            Logs.Error?.Log("[PMRSDK][AppsFlyer] Failed to initialize. Dev key is not set\nPlease go to Edit -> ProjectSettings -> Pellomard -> AppsFlyer and configure correct dev key");
            return;
        }
        var helperObject = new Kubrano.Engine.Core.GameObject("AppsFlyerConversionDataHelper");
        if (platform.RootObject != null) helperObject.Transform.SetParent(platform.RootObject.Transform);
        conversionDataHelper = helperObject.AddComponent<AttributionConversionDataHelper>();
        conversionDataHelper.ConversionDataSuccess = ConversionDataSuccess;
        conversionDataHelper.AppOpenAttribution = AppOpenAttribution;
        conversionDataHelper.DeepLinking = DeepLinking;
        AttributionService.Start(platform.GameServer.ExternalId, config.DebugEnabled);
        IDFAHelper.ForceRefreshed += OnIdfaForceRefreshed;
        _ = RegisterUninstallToken();
        if (!IsFreshUserFireGcProEvent && platform.Stats.AppStartCount == 1) IsFreshUserFireGcProEvent = true;
        platform.Analytics.AddEventProcessor(this);
    }

    public virtual void SendEvent(string eventName, Dictionary<string, string>? payload)
    {
        Logs.Info?.Log($"[PMRSDK][AppsFlyer] Send event: \"{eventName}\"");
        AttributionService.SendEvent(eventName, payload);
    }

    public void SendEventWithinAdRevenueTimeframe(string eventName, Dictionary<string, string>? payload)
    {
        if (!AdRevenueTimeframeEnded) SendEvent(eventName, payload);
    }

    public void SendPurchaseEvent(string currencyIsoCode, decimal revenue, string? contentType)
    {
        var payload = new Dictionary<string, string>
        {
            ["af_currency"] = currencyIsoCode,
            ["af_revenue"] = revenue.ToString(CultureInfo.InvariantCulture),
        };
        if (!string.IsNullOrEmpty(contentType)) payload["af_content_type"] = contentType;
        SendEvent("af_purchase", payload);
    }

    public string GetAttributionId() => AttributionService.GetAppsFlyerId();

    /// <summary>The attribution of the install; the desktop service never reports any, so it stays organic.</summary>
    public void ConversionDataSuccess(Dictionary<string, object?>? data)
    {
        if (Logs.Info is { } info)
            info.Log("[PMRSDK][AppsFlyer] ConversionDataSuccess\n"
                + (data == null ? "NULL" : string.Concat(data.Select(p => $"{p.Key} -> {p.Value}\n"))));
        if (data == null) return;
        string Text(string key) => data.TryGetValue(key, out var value) && value != null ? value.ToString() ?? "" : "";
        var source = Text("media_source");
        var campaign = Text("campaign");
        if (!IsConversionDataEventSent)
        {
            IsConversionDataEventSent = true;
            platform.Analytics.LogEvent(AnalyticEvents.AttributionConversionData, new Dictionary<string, object?>
            {
                ["source"] = source,
                ["campaign"] = campaign,
                ["site_id"] = Text("af_siteid"),
            });
        }
        if (!string.Equals(source, MediaSource, StringComparison.Ordinal) || !string.Equals(campaign, Campaign, StringComparison.Ordinal))
        {
            Logs.Info?.Log($"[PMRSDK][AppsFlyer] Attribution data changed \"{MediaSource}\" -> \"{source}\", \"{Campaign}\" -> \"{campaign}\"");
            MediaSource = source;
            Campaign = campaign;
            platform.GameServer.ForceReinit();
        }
        OnConversionDataReceived?.Invoke(NonNull(data));
    }

    public void SendAdRevenue(string adProviderName, string networkName, string adUnit, string adFormat, double revenue)
    {
        if (adFormat == "interstitial")
        {
            var values = RevenueValues;
            if (values.Count < 100)
            {
                values.Add(revenue);
                RevenueValues = values;
            }
        }
        SendAdRevenue((decimal)revenue);
        CheckThresholds(adProviderName, networkName, adUnit, adFormat, revenue);
        CheckCustomThreshold(adProviderName, networkName, adUnit, adFormat, revenue);
        SendRetentionEvent(adFormat);
    }

    public void SendAdRevenue(decimal revenue)
    {
        var total = revenue + PrefsEx.GetDecimal(RevenueReminderPrefsKey, "0.0");
        var reported = Math.Floor(total * 100000m) / 100000m;
        PrefsEx.SetDecimal(RevenueReminderPrefsKey, total - reported);
        CumulativeRevenue += reported;
        SendEventWithinAdRevenueTimeframe("client_ad_revenue", new Dictionary<string, string>
        {
            ["af_currency"] = "USD",
            ["af_revenue"] = reported.ToString("0.00000", CultureInfo.InvariantCulture),
        });
    }

    public decimal[]? SavedRevenueThresholds
    {
        get => PlayerPrefs.HasKey(SavedRevenueThresholdsPrefsKey) ? PrefsEx.GetObject<decimal[]?>(SavedRevenueThresholdsPrefsKey, null) : null;
        private set => PrefsEx.SetObject(SavedRevenueThresholdsPrefsKey, value);
    }

    /// <summary>The step thresholds: stored, else remote, else the defaults; an empty list counts as absent.</summary>
    private decimal[] Thresholds()
    {
        var saved = SavedRevenueThresholds;
        if (saved is { Length: > 0 }) return saved;
        var remote = platform.RemoteConfig.GetObjectsArray<decimal>("ccrtcumulative_thresholds");
        return remote is { Length: > 0 } ? remote : DefaultThresholds;
    }

    private void CheckThresholds(string adProviderName, string networkName, string adUnit, string adFormat, double revenue)
    {
        var thresholds = Thresholds();
        var k = ReachedThresholdsCount;
        var last = thresholds.Length - 1;
        decimal target = 0;
        for (var i = 0; i <= k; i++) target += thresholds[Math.Min(i, last)];
        if (CumulativeRevenue < target) return;
        var step = thresholds[Math.Min(k, last)];
        ReachedThresholdsCount = k + 1;
        AppAnalyticsServiceTracker.SendCcrtCumulativeEvent(adProviderName, networkName, adUnit, adFormat, revenue, (double)step);
        SendEventWithinAdRevenueTimeframe("ccrtcumulative", new Dictionary<string, string>
        {
            ["af_currency"] = "USD",
            ["af_revenue"] = step.ToString("0.00000", CultureInfo.InvariantCulture),
        });
        if (!PlayerPrefs.HasKey(SavedRevenueThresholdsPrefsKey)) SavedRevenueThresholds = thresholds;
    }

    private void CheckCustomThreshold(string adProviderName, string networkName, string adUnit, string adFormat, double revenue)
    {
        if (CustomClientRevenueThresholdReached) return;
        var threshold = (decimal)platform.RemoteConfig.GetFloatWithExplicitDefaultValue("appsflyer_client_ad_revenue_threshold", 50f);
        var cumulative = CumulativeRevenue;
        if (cumulative < threshold) return;
        AppAnalyticsServiceTracker.SendCctrEvent(adProviderName, networkName, adUnit, adFormat, revenue, (double)cumulative);
        SendEventWithinAdRevenueTimeframe("CustomClientRevenueThresholdReached", new Dictionary<string, string>());
        CustomClientRevenueThresholdReached = true;
    }

    public void SendRetentionEvent(string adFormat)
    {
        if (adFormat == "banner") return;
        var day = Math.Max(0, RetentionDay);
        if (day >= MaximumRetentionTimeframe) return;
        var flags = DaysRetentionTargetReached;
        if (flags[day]) return;
        flags[day] = true;
        DaysRetentionTargetReached = flags;
        if (day >= 1 && day <= RetentionEventsTimeIntervalInDays)
        {
            SendEvent(string.Format(CultureInfo.InvariantCulture, "retention_d{0}", day), null);
            if (flags.Take(day + 1).All(f => f))
                SendEvent(string.Format(CultureInfo.InvariantCulture, "cumulative_ret_d{0}", day), null);
        }
        var settings = platform.RemoteConfig.GetObject<AttributionCustomRetentionEventSettings>("appsflyer_retention_event_settings");
        if (settings == null) return;
        var count = flags.Take(Math.Clamp(settings.TargetTimeFrame + 1, 0, MaximumRetentionTimeframe)).Count(f => f);
        if (count >= settings.TargetReturnTimes && settings.TargetTimeFrame >= day && !CustomRetentionEventWasSent)
        {
            SendEvent("cumulative_ret_dx", null);
            CustomRetentionEventWasSent = true;
        }
    }

    private void CheckGcPro()
    {
        var games = CompletedGamesCount + 1;
        CompletedGamesCount = games;
        var rule = gcProRemoteConfigProvider.Config?.FirstOrDefault();
        if (rule == null || GcProEventLogged || games < rule.Games || !IsFreshUserFireGcProEvent) return;
        if (AverageCpm(Math.Max(1, rule.InterstitialCount)) < rule.InterstitialAvgCpm) return;
        SendEvent("GC_pro", null);
        AppAnalyticsServiceTracker.SendGcProEvent();
        GcProEventLogged = true;
    }

    /// <summary>A rule's count of 0 has no average, so it counts as 1.</summary>
    private double AverageCpm(int count)
    {
        var values = RevenueValues;
        return values.Count < count ? -1 : values.Take(count).Average() * 1000;
    }

    private static async Task RegisterUninstallToken()
    {
        var token = await PushTokenUtils.GetAndroidPushToken(10);
        if (!string.IsNullOrEmpty(token)) AttributionService.UpdateServerUninstallToken(token);
    }

    private void OnIdfaForceRefreshed() => SendEvent("user_att_opt_in", new Dictionary<string, string>());

    private void AppOpenAttribution(Dictionary<string, object?>? data)
    {
        if (data != null) OnAppOpenAttribution?.Invoke(NonNull(data));
    }

    private void DeepLinking(Dictionary<string, object?>? data)
    {
        if (data != null) OnDeepLinkActivated?.Invoke(NonNull(data));
    }

    private static Dictionary<string, object> NonNull(Dictionary<string, object?> data)
        => data.Where(p => p.Value != null).ToDictionary(p => p.Key, p => p.Value!);
}

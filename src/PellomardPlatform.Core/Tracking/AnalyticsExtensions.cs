/*
 * Logs start-up reports through an Analytics hub: start time, first open, ad tracking, update,
 * Android data and user ids. LogStartupEvents runs them in order without waiting for the
 * asynchronous ones, so the hub's Init must come first. Most reports are gated by FirstStart or
 * Updated, both read from SDKCore.Stats. The install referrer instead has a flag in the
 * preferences, so it is tried at each start until it has been logged. Native JSON passes through
 * ParseObject, which turns unusable data into a logged skip.
 */
using Kubrano.Engine.Timing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomard.Logger.Logging;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Prefs;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core.Tracking;

/// <summary>The one-shot start-up reports that the platform's start logs once a launch.</summary>
public static class AnalyticsExtensions
{
    public const string InstallReferrerDataWasLoggedPrefsKey = "PMR_InstallData_InstallReferrerDataWasLogged";

    /// <summary>How long the user-id report waits for the app-analytics instance id.</summary>
    public const int InstanceIdTimeoutMs = 10000;

    // Kept in the preferences; nothing is kept here.
    public static bool InstallReferrerDataWasLogged
    {
        get => PrefsEx.GetBool(InstallReferrerDataWasLoggedPrefsKey, false);
        set => PrefsEx.SetBool(InstallReferrerDataWasLoggedPrefsKey, value);
    }

    private static bool FirstStart => SDKCore.Stats.FirstStartup;

    /// <summary>
    /// Any difference between the version strings counts, so going back to an older version is an
    /// update too.
    /// </summary>
    private static bool Updated => SDKCore.Stats.AppVersion != SDKCore.Stats.PrevAppVersion;

    /// <summary>All reports, in their order; the asynchronous ones finish later.</summary>
    public static void LogStartupEvents(this Analytics analytics)
    {
        analytics.LogStartupTime();
        analytics.LogIfAppFirstStartup();
        // The task is discarded, so the start does not wait for the id. An asynchronous report
        // still runs synchronously up to its first unfinished await.
        _ = analytics.LogAdTrackingStatus();
        analytics.LogIfAppUpdated();
        // Its install source, Play Store and package reports come before its first await, so they
        // are logged ahead of the carrier and device reports below.
        _ = analytics.LogAndroidInstallData();
        analytics.LogAndroidCarrierData();
        analytics.LogAndroidDeviceData();
        _ = analytics.LogUserIds();
    }

    public static void LogStartupTime(this Analytics analytics)
    {
        // Without a recorded start there is no time to measure, so the report is dropped.
        if (!StartupTime.Initialized) return;
        // The "engine" value is converted from seconds to whole milliseconds: 2.5 seconds becomes
        // 2500.
        analytics.LogEvent(FirstStart ? AnalyticEvents.AppStartTimeFirst : AnalyticEvents.AppStartTime, new Dictionary<string, object?>
        {
            ["time"] = StartupTime.GetTimeFromStartup(),
            ["engine"] = (long)(Time.RealtimeSinceStartup * 1000f),
            ["sysctl"] = StartupTime.GetTimeFromStartupSysctl(),
        });
    }

    public static void LogIfAppFirstStartup(this Analytics analytics)
    {
        if (FirstStart) analytics.LogEvent(AnalyticEvents.AppFirstOpen, (Dictionary<string, object?>?)null);
    }

    public static async Task LogAdTrackingStatus(this Analytics analytics)
    {
        if (!FirstStart) return;
        var id = await IDFAHelper.GetAsync();
        // A missing id and the ZeroIDFA constant are treated alike: both report tracking as off.
        var limited = string.IsNullOrEmpty(id) || id == IDFAHelper.ZeroIDFA;
        analytics.LogEvent(limited ? AnalyticEvents.AdTrackingOff : AnalyticEvents.AdTrackingOn, new Dictionary<string, object?>());
    }

    public static void LogIfAppUpdated(this Analytics analytics)
    {
        if (!Updated) return;
        var stats = SDKCore.Stats;
        // The new version goes out twice, as the event's argument and in the payload, where "from"
        // stands beside it.
        analytics.LogEvent(AnalyticEvents.AppUpdate, "to", stats.AppVersion, analytics.GameType, ScreenNames.AppStart,
            new Dictionary<string, object?> { ["from"] = stats.PrevAppVersion, ["to"] = stats.AppVersion });
    }

    public static async Task LogAndroidInstallData(this Analytics analytics)
    {
        // LogStartupEvents discards this task, so an exception leaving it would go unnoticed; it
        // is caught and logged here.
        try
        {
            if (FirstStart || Updated)
            {
                analytics.LogEventWithTrigger("InstallSourceInfo", NativeAndroidData.GetInstallSourceData());
                analytics.LogEventWithTrigger("GP_Init", NativeAndroidData.GetPlayStoreAvailableData());
                analytics.LogEventWithTrigger("PackageInfo_Android", NativeAndroidData.GetDeviceInstallData());
            }
            // Checked apart from FirstStart and Updated, so a referrer that failed to come on the
            // first launch is asked for again on later ones.
            if (InstallReferrerDataWasLogged) return;
            var referrer = await NativeAndroidData.RequestInstallReferrerData();
            if (string.IsNullOrEmpty(referrer)) return;
            if (ParseObject("GP_Install_Referrer", referrer) is not { } payload) return;
            analytics.LogEvent("GP_Install_Referrer", payload);
            // Set only after the event was handed over. An empty referrer, unusable JSON or an
            // exception leaves the flag false, and the next start tries again.
            InstallReferrerDataWasLogged = true;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[PMRSDK][InstallData] install data");
        }
    }

    public static void LogAndroidCarrierData(this Analytics analytics)
    {
        if (FirstStart || Updated) analytics.LogEventWithTrigger("CarrierInfo", NativeAndroidData.GetCarrierData());
    }

    public static void LogAndroidDeviceData(this Analytics analytics)
    {
        if (FirstStart || Updated) analytics.LogEventWithTrigger("DeviceInfo", NativeAndroidData.GetDeviceData());
    }

    /// <summary>An instance id that never comes is given up after ten seconds, and the report goes with an empty one.</summary>
    public static async Task LogUserIds(this Analytics analytics)
    {
        if (!FirstStart && !Updated) return;
        // When both conditions hold, "firstopen" wins over "update".
        var trigger = FirstStart ? "firstopen" : "update";
        var idTask = AppAnalyticsServiceTracker.GetInstanceId();
        // Races the id against the delay. WhenAny does not throw when the id task fails; it only
        // returns whichever task finished first.
        var finished = await Task.WhenAny(idTask, SDKCore.AnalyticsDelay(InstanceIdTimeoutMs, CancellationToken.None));
        string instanceId;
        // Finishing first is not enough: a failed or cancelled id task can also win the race, and
        // it must take the empty-id branch rather than throw at the await.
        if (finished == idTask && idTask.IsCompletedSuccessfully)
        {
            instanceId = await idTask;
        }
        else
        {
            Logs.Warning?.Log("[PMRSDK][Analytics] The app-analytics instance id did not come; user ids go without it");
            instanceId = "";
        }
        analytics.LogEvent(AnalyticEvents.UserIds, new Dictionary<string, object?>
        {
            ["firebase_instance_id"] = instanceId,
            ["appsflyer_id"] = SDKCore.Attribution.GetAttributionId(),
            ["trigger"] = trigger,
        });
    }

    /// <summary>Native data that is no JSON object is logged and its report skipped.</summary>
    public static void LogEventWithTrigger(this Analytics analytics, string eventName, string? payloadJson)
    {
        // Empty data means there is nothing to report and is skipped silently, unlike malformed
        // data, which ParseObject logs.
        if (string.IsNullOrEmpty(payloadJson)) return;
        if (ParseObject(eventName, payloadJson) is not { } payload) return;
        // Replaces any "trigger" already in the native data. The callers here check FirstStart or
        // Updated beforehand, so not being a first start means an update.
        payload["trigger"] = FirstStart ? "firstopen" : "update";
        analytics.LogEvent(eventName, payload);
    }

    /// <summary>
    /// Returns null for text that does not parse and for valid JSON of another kind: "[1]" parses
    /// but is an array, so it reaches the same error log as broken text.
    /// </summary>
    private static Dictionary<string, object?>? ParseObject(string eventName, string json)
    {
        try
        {
            if (JToken.Parse(json) is JObject obj) return obj.ToObject<Dictionary<string, object?>>();
        }
        catch (JsonException)
        {
        }
        Logs.Error?.Log($"[PMRSDK][Analytics] \"{eventName}\" data is no JSON object; the report is skipped");
        return null;
    }
}

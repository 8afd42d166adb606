/*
 * Sends events, user properties and ad revenue to the app-analytics service, but only once its
 * readiness check has passed. Init starts InitAsync without waiting for it; that method completes
 * the shared task and, on success, turns collection on and sets IsServiceAvailable. The sending
 * methods test that flag and drop what arrives earlier, as nothing is queued. GetInstanceId waits
 * for the shared task instead of testing the flag.
 */
using Kubrano.Engine.Services;
using PellomardPlatform.Core.Device;
using PellomardPlatform.Core.Tracking.Services;
using EngineLog = Kubrano.Engine.Logging.Log;

namespace PellomardPlatform.Core.Tracking;

/// <summary>Forwards every event and user property to the hosted app-analytics service once it is ready.</summary>
public class AppAnalyticsServiceTracker : AnalyticsTracker
{
    public const int EventNameMaxLength = 40;

    // What the service answered belongs to the run's platform services.
    private static AppAnalyticsServiceState State => SDKCore.Instance.AppAnalyticsService;

    public static bool IsServiceAvailable => State.IsServiceAvailable;

    /// <summary>Completed with true once the service's readiness check has ended, whatever it found.</summary>
    public static TaskCompletionSource<bool> CheckDependenciesTCS => State.CheckDependencies;

    public override void Init() => _ = InitAsync(State);

    /// <summary>
    /// The state is passed in, not read again after the await, so a check that ends after the run's
    /// state was replaced still writes to the state it began with. Exceptions are caught here
    /// because Init discards the task.
    /// </summary>
    private static async Task InitAsync(AppAnalyticsServiceState state)
    {
        try
        {
            // The handler is static, so the subscription does not end with the tracker instance;
            // Reset has to remove it.
            IDFAHelper.ForceRefreshed += OnIdfaForceRefreshed;
            EnableAdvertiserConsentMode();
            var available = await state.DependencyCheck();
            // Completed before the result is looked at, so waiters go on even when the service is
            // unavailable; completion alone does not mean IsServiceAvailable is true.
            state.CheckDependencies.TrySetResult(true);
            if (!available) return;
            AppAnalyticsService.SetAnalyticsCollectionEnabled(true);
            // Set only after collection is enabled, because this flag opens the sending methods.
            state.IsServiceAvailable = true;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "[PMRSDK][Analytics] app-analytics init");
            // A check that failed has ended too: instance-id and crash-key waiters go on without the service.
            state.CheckDependencies.TrySetResult(true);
        }
    }

    /// <summary>
    /// Each replaced character becomes one underscore, so "level-up [hard]" turns into
    /// "level_up__hard_". The cut keeps the first 40 characters, so longer names that differ only
    /// after them become the same event.
    /// </summary>
    public override string AdaptEventName(string eventName)
    {
        var name = eventName.Replace(' ', '_').Replace('-', '_').Replace('[', '_').Replace(']', '_');
        return name.Length > EventNameMaxLength ? name[..EventNameMaxLength] : name;
    }

    public override void LogEventImplementation(Event e, DateTime? customTimestamp)
    {
        if (!IsServiceAvailable) return;
        var parameters = new List<KeyValuePair<string, object>>();
        // Payload wins over PayloadString even when it is empty; the two are not merged.
        if (e.Payload != null)
        {
            // A value without a service form, such as null, a decimal or a byte, is dropped
            // together with its key.
            foreach (var pair in e.Payload)
                if (ConvertToServiceParameter(pair.Value) is { } value) parameters.Add(new(pair.Key, value));
        }
        else if (e.PayloadString != null)
        {
            foreach (var pair in e.PayloadString) parameters.Add(new(pair.Key, pair.Value));
        }
        AppAnalyticsService.LogEvent(e.Name, parameters.Count > 0 ? parameters : null);
    }

    public override void SetUserProperty(string key, string value)
    {
        if (IsServiceAvailable) AppAnalyticsService.SetUserProperty(key, value);
    }

    /// <summary>Texts, 64-bit integers or doubles; anything else is left out.</summary>
    public static object? ConvertToServiceParameter(object? value) => value switch
    {
        bool b => b ? "True" : "False",
        short or ushort or int or uint or long => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture),
        ulong or float or double => Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture),
        string s => s,
        _ => null,
    };

    /// <summary>
    /// Only the end of the readiness check releases this wait, so Init must have been called, and a
    /// stalled check stalls the caller too.
    /// </summary>
    public static async Task<string> GetInstanceId()
    {
        await CheckDependenciesTCS.Task;
        return await AppAnalyticsService.GetAnalyticsInstanceIdAsync();
    }

    /// <summary>
    /// The same payload goes out under six event names, so one impression yields six events.
    /// </summary>
    public static void SendAdRevenue(string adProviderName, string networkName, string adUnit, string adFormat, double revenue)
    {
        if (!IsServiceAvailable) return;
        var payload = CreateAdRevenuePayload(adProviderName, networkName, adUnit, adFormat, revenue);
        foreach (var name in new[] { "client_ad_revenue", "client_ad_revenue_2", "client_ad_revenue_3", "client_ad_revenue_4", "client_ad_revenue_5", "ad_impression" })
            AppAnalyticsService.LogEvent(name, payload);
    }

    /// <summary>
    /// "value" holds this ad's revenue and "revenue" the threshold: an ad of 0.02 with a threshold
    /// of 0.5 sends both numbers.
    /// </summary>
    public static void SendCcrtCumulativeEvent(string adProviderName, string networkName, string adUnit, string adFormat, double revenue, double threshold)
    {
        if (!IsServiceAvailable) return;
        var payload = CreateAdRevenuePayload(adProviderName, networkName, adUnit, adFormat, revenue);
        payload.Add(new("revenue", threshold));
        AppAnalyticsService.LogEvent("ccrtcumulative", payload);
    }

    public static void SendCctrEvent(string adProviderName, string networkName, string adUnit, string adFormat, double revenue, double cumulativeRevenue)
    {
        if (!IsServiceAvailable) return;
        var payload = CreateAdRevenuePayload(adProviderName, networkName, adUnit, adFormat, revenue);
        payload.Add(new("cumulative_revenue", cumulativeRevenue));
        AppAnalyticsService.LogEvent("CustomClientRevenueThresholdReached", payload);
    }

    public static void SendGcProEvent()
    {
        if (IsServiceAvailable) AppAnalyticsService.LogEvent("GC_pro", null);
    }

    /// <summary>
    /// A refresh that comes before the service is ready sends nothing, and it is not repeated
    /// later.
    /// </summary>
    public static void OnIdfaForceRefreshed()
    {
        if (IsServiceAvailable && IDFAPlugin.AuthorizationStatus == IDFAPlugin.Status.Authorized)
            AppAnalyticsService.LogEvent("user_att_opt_in", null);
    }

    public static void EnableAdvertiserConsentMode()
    {
        PlayerPrefs.SetInt("IABTCF_EnableAdvertiserConsentMode", 1);
        PlayerPrefs.Save();
    }

    /// <summary>Stops hearing the advertising id's refresh; the platform's reset forgets what the service answered.</summary>
    public static void Reset()
    {
        IDFAHelper.ForceRefreshed -= OnIdfaForceRefreshed;
    }

    /// <summary>
    /// Builds a new list on each call, so callers may append their own entries. The currency is
    /// fixed, so revenue must be passed in US dollars.
    /// </summary>
    private static List<KeyValuePair<string, object>> CreateAdRevenuePayload(string adProviderName, string networkName, string adUnit, string adFormat, double revenue)
        => new()
        {
            new("ad_platform", adProviderName),
            new("ad_source", networkName),
            new("ad_unit_name", adUnit),
            new("ad_format", adFormat),
            new("value", revenue),
            new("currency", "USD"),
        };
}

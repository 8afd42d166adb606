namespace PellomardPlatform.Core.Tracking.Services;

/// <summary>
/// The attribution service on the desktop: events, revenue and start-up calls become lines of
/// "analytics/attribution.jsonl"; its device id is a stored random UUID and no conversion data ever comes (organic).
/// </summary>
public static class AttributionService
{
    public const string DeviceIdPrefsKey = "PMR_Attribution_DeviceId";

    private static readonly JsonLinesFile file = new("attribution.jsonl");

    public static string FilePath => file.FilePath;

    public static void Start(string customerUserId, bool debug)
        => Write("start", new() { ["customer_user_id"] = customerUserId, ["debug"] = debug });

    public static void SendEvent(string name, Dictionary<string, string>? values)
        => Write("event", new() { ["name"] = name, ["values"] = values });

    public static void UpdateServerUninstallToken(string token) => Write("uninstall_token", new() { ["registered"] = token.Length > 0 });

    public static string GetAppsFlyerId() => AppAnalyticsService.StoredId(DeviceIdPrefsKey);

    private static void Write(string kind, Dictionary<string, object?> record)
    {
        record["kind"] = kind;
        record["time"] = SDKCore.UtcNow().ToString("O");
        file.Append(record);
    }
}

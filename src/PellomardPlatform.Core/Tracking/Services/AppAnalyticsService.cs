using Kubrano.Engine.Services;

namespace PellomardPlatform.Core.Tracking.Services;

/// <summary>
/// The hosted app-analytics and crash-key service on the desktop: every call becomes a line of
/// "analytics/app_analytics.jsonl"; it is always available and its instance id is a stored random UUID.
/// </summary>
public static class AppAnalyticsService
{
    public const string InstanceIdPrefsKey = "PMR_AppAnalytics_InstanceId";

    private static readonly JsonLinesFile file = new("app_analytics.jsonl");

    public static string FilePath => file.FilePath;

    public static Task<bool> CheckAndFixDependenciesAsync() => DependencyCheck();

    /// <summary>The readiness check of the run's platform; tests replace it with one that stalls or fails.</summary>
    // Writes the run's platform services; nothing is kept here.
    internal static Func<Task<bool>> DependencyCheck
    {
        get => SDKCore.Instance.AppAnalyticsService.DependencyCheck;
        set => SDKCore.Instance.AppAnalyticsService.DependencyCheck = value;
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled) => Write("collection", new() { ["enabled"] = enabled });

    public static void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        var map = new Dictionary<string, object?>();
        if (parameters != null)
            foreach (var pair in parameters) map[pair.Key] = pair.Value;
        Write("event", new() { ["name"] = name, ["parameters"] = map });
    }

    public static void SetUserProperty(string name, string value) => Write("user_property", new() { ["name"] = name, ["value"] = value });

    public static void SetCustomKey(string key, string value) => Write("crash_key", new() { ["key"] = key, ["value"] = value });

    public static Task<string> GetAnalyticsInstanceIdAsync() => Task.FromResult(StoredId(InstanceIdPrefsKey));

    internal static string StoredId(string key)
    {
        var id = PlayerPrefs.GetString(key, "");
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString();
        PlayerPrefs.SetString(key, id);
        return id;
    }

    private static void Write(string kind, Dictionary<string, object?> record)
    {
        record["kind"] = kind;
        record["time"] = SDKCore.UtcNow().ToString("O");
        file.Append(record);
    }
}

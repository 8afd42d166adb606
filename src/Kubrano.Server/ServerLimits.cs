using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server;

/// <summary>
/// What one call may make the server keep or do, with every default in this one place. A server run alone reads
/// changes from "limits" in the data folder's "server-settings.json", under the keys below.
/// </summary>
public sealed record ServerLimits
{
    public const string SettingsKey = "limits";

    public static readonly ServerLimits Default = new();

    /// <summary>The longest stored text: ids, versions, times, names and the level editor's text fields.</summary>
    [JsonProperty("max_text_length")] public int MaxTextLength { get; init; } = 128;

    /// <summary>Records per analytics batch; the game sends at most 50.</summary>
    [JsonProperty("max_events_per_batch")] public int MaxEventsPerBatch { get; init; } = 100;

    /// <summary>The longest "name" and "created_at" of an analytics record; the game drops names over 255 characters.</summary>
    [JsonProperty("max_event_name_length")] public int MaxEventNameLength { get; init; } = 255;

    /// <summary>The longest analytics record, as compact JSON text; the game's own stay far below it.</summary>
    [JsonProperty("max_event_length")] public int MaxEventLength { get; init; } = 16 * 1024;

    /// <summary>Analytics text one install may send in an hour (and at once, after an hour of quiet).</summary>
    [JsonProperty("analytics_bytes_per_install_hour")] public int AnalyticsBytesPerInstallHour { get; init; } = 2 * 1024 * 1024;

    /// <summary>Analytics text one client address may send in an hour, over all its installs.</summary>
    [JsonProperty("analytics_bytes_per_address_hour")] public int AnalyticsBytesPerAddressHour { get; init; } = 16 * 1024 * 1024;

    /// <summary>New installs one client address may register in an hour.</summary>
    [JsonProperty("installs_per_address_hour")] public int InstallsPerAddressHour { get; init; } = 600;

    /// <summary>Save text one install may send in an hour.</summary>
    [JsonProperty("save_bytes_per_install_hour")] public int SaveBytesPerInstallHour { get; init; } = 32 * 1024 * 1024;

    /// <summary>Save text one client address may send in an hour, over all its installs.</summary>
    [JsonProperty("save_bytes_per_address_hour")] public int SaveBytesPerAddressHour { get; init; } = 256 * 1024 * 1024;

    /// <summary>Open connections from one client address; well below <see cref="Connections"/>, so one client cannot take them all.</summary>
    [JsonProperty("max_connections_per_address")] public int? MaxConnectionsPerAddress { get; init; }

    /// <summary>The per-address connection limit in effect: an eighth of the whole, at least 4.</summary>
    public long ConnectionsPerAddress => MaxConnectionsPerAddress ?? Math.Max(Connections / 8, 4);

    /// <summary>Reward ids per consume call.</summary>
    [JsonProperty("max_reward_ids_per_call")] public int MaxRewardIdsPerCall { get; init; } = 500;

    /// <summary>An account's stored save data, as compact JSON text in UTF-8 bytes.</summary>
    [JsonProperty("max_save_bytes")] public int MaxSaveBytes { get; init; } = 1024 * 1024;

    /// <summary>Top-level keys of an account's stored save data.</summary>
    [JsonProperty("max_save_keys")] public int MaxSaveKeys { get; init; } = 256;

    /// <summary>Live-ops attributes kept per install; reports of further keys are dropped.</summary>
    [JsonProperty("max_liveops_attributes")] public int MaxLiveOpsAttributes { get; init; } = 256;

    /// <summary>The longest live-ops attribute value kept, as JSON text; longer ones are dropped.</summary>
    [JsonProperty("max_attribute_length")] public int MaxAttributeLength { get; init; } = 4096;

    /// <summary>Open connections; null takes <see cref="DefaultMaxConnections()"/>, below the process's descriptor limit.</summary>
    [JsonProperty("max_connections")] public int? MaxConnections { get; init; }

    /// <summary>The connection limit in effect.</summary>
    public long Connections => MaxConnections ?? DescriptorDefault.Value;

    // The descriptor limit is read from the system once, not on every look at the limit.
    private static readonly Lazy<long> DescriptorDefault = new(DefaultMaxConnections);

    /// <summary>
    /// 4,096, or less where the process may open fewer files: a quarter of the descriptors stay for the database,
    /// the log and the connections that are accepted only to be closed.
    /// </summary>
    public static long DefaultMaxConnections() => DefaultMaxConnections(DescriptorLimit.Soft());

    public static long DefaultMaxConnections(long? descriptors)
        => descriptors is { } n ? Math.Clamp(n - Math.Max(n / 4, 64), 16, 4096) : 4096;

    /// <summary>The limits of a settings file's "limits" object, or the defaults without one.</summary>
    public static ServerLimits FromSettings(JObject? settings)
    {
        if (settings?[SettingsKey] is not { } value || value.Type == JTokenType.Null) return Default;
        if (value is not JObject limits) throw new InvalidDataException($"\"{SettingsKey}\" in server-settings.json must be an object");
        var known = typeof(ServerLimits).GetProperties()
            .Select(p => p.GetCustomAttributes(typeof(JsonPropertyAttribute), false).OfType<JsonPropertyAttribute>().FirstOrDefault()?.PropertyName)
            .Where(n => n != null).ToHashSet();
        foreach (var property in limits.Properties())
        {
            if (!known.Contains(property.Name)) throw new InvalidDataException($"\"{SettingsKey}\" has no setting \"{property.Name}\"");
            if (property.Value is not JValue { Type: JTokenType.Integer } number || (long)number < 1 || (long)number > int.MaxValue)
                throw new InvalidDataException($"\"{SettingsKey}.{property.Name}\" must be a whole number of at least 1");
        }
        return limits.ToObject<ServerLimits>() ?? Default;
    }
}

/*
 * Keeps the player's id, unsent attributes, pending triggers and latest shop in memory, and
 * mirrors the first three to storage: id and attributes to the preferences, triggers to a JSON
 * file. The constructor reads these back, so a new run starts with what the last one left.
 * AddTrigger fills TriggerQueue and TriggerRequestQueue side by side, and whoever empties them
 * must do so in step. Code that changes the exposed dictionary or queues directly must call
 * SaveAttributes or SaveTriggerQueue itself.
 */
using Kubrano.Engine.Services;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Core;

/// <summary>The player as the live-ops server knows him; ids and pending attributes outlast the run.</summary>
public sealed class LiveOpsUser
{
    public const string UserIdPrefsKey = "PMR_LiveOps_UsedId";
    public const string AttributesPrefsKey = "PMR_LiveOps_Attributes";
    public const string TriggerQueueFileName = "/LiveOps/trigger_queue.json";

    private readonly string triggerQueueFilePath;
    private readonly ILiveOpsLogger logger;
    private readonly PreferencesStore preferences;
    private string userId;
    private Dictionary<string, object?> attributes;
    private Shop? shop;

    public LiveOpsUser(ILiveOpsLogger logger) : this(logger, PlayerPrefs.Store, PersistentDataFolder.Path)
    {
    }

    public LiveOpsUser(ILiveOpsLogger logger, PreferencesStore preferences, string dataFolder)
    {
        this.preferences = preferences;
        // The file name starts with a slash, so trailing separators go first: "data/" gives
        // "data/LiveOps/trigger_queue.json".
        triggerQueueFilePath = dataFolder.TrimEnd('/', '\\') + TriggerQueueFileName;
        userId = preferences.HasKey(UserIdPrefsKey) ? preferences.GetString(UserIdPrefsKey) : "";
        attributes = ReadAttributes(preferences);
        TriggerRequestQueue = new Queue<TriggerRequest>();
        TriggerQueue = new Queue<LiveOpsRequest.Trigger>();
        // Fills both queues, so they must exist by now.
        LoadTriggerQueue();
        this.logger = logger;
    }

    public string TriggerQueueFilePath => triggerQueueFilePath;

    public string? InstallId { get; set; }

    public string UserId
    {
        get => userId;
        set
        {
            value ??= "";
            // A first id, set while the old one is empty, keeps the attributes gathered before it.
            // A change from "a" to "b", or to null (stored as empty), drops them, so one player's
            // values are not sent for another.
            if (userId.Length > 0 && userId != value)
            {
                attributes.Clear();
                SaveAttributes();
            }
            userId = value;
            preferences.SetString(UserIdPrefsKey, value);
        }
    }

    public Dictionary<string, object?> Attributes => attributes;

    public Queue<TriggerRequest> TriggerRequestQueue { get; }

    public Queue<LiveOpsRequest.Trigger> TriggerQueue { get; }

    public Shop? Shop
    {
        get => shop;
        set
        {
            logger.Log("[PMRLiveOps] Shop updated");
            shop = value;
        }
    }

    public bool LastShopRequestWasSuccessful { get; set; }

    public void SetAttribute<T>(string key, T value)
    {
        attributes[key] = value;
        SaveAttributes();
    }

    public void SaveAttributes() => preferences.SetString(AttributesPrefsKey, JsonConvert.SerializeObject(attributes));

    /// <summary>Drops the attributes the server accepted, unless the host changed them since the body was built.</summary>
    public void ClearSentAttributes(IEnumerable<LiveOpsRequest.Attribute>? sent)
    {
        if (sent != null)
        {
            foreach (var attribute in sent)
            {
                // TryGetValue throws on a null key, hence the test before it.
                if (attribute.Key == null || !attributes.TryGetValue(attribute.Key, out var stored)) continue;
                // If "level" was sent as 4 and the host has since set 5, the values differ and 5
                // stays for the next request.
                if (SameValue(stored, attribute.Arguments?.Value)) attributes.Remove(attribute.Key);
            }
        }
        SaveAttributes();
    }

    /// <summary>Queues a trigger and its handle; the file keeps it until the server has it.</summary>
    public TriggerRequest AddTrigger(string name, Dictionary<string, object?>? arguments)
    {
        var request = new TriggerRequest();
        TriggerQueue.Enqueue(new LiveOpsRequest.Trigger { Key = name, Arguments = arguments ?? new() });
        TriggerRequestQueue.Enqueue(request);
        SaveTriggerQueue();
        return request;
    }

    /// <summary>
    /// Rewrites the whole queue each time. A failed write is logged, not thrown, so the file may
    /// lag behind memory until a later save succeeds.
    /// </summary>
    public void SaveTriggerQueue() => JSON.SerializeToFile(triggerQueueFilePath, TriggerQueue.ToArray(), logger);

    private void LoadTriggerQueue()
    {
        var stored = JSON.DeserializeFromFile<LiveOpsRequest.Trigger[]>(triggerQueueFilePath, null);
        if (stored == null) return;
        foreach (var trigger in stored)
        {
            if (trigger?.Key == null) continue;
            trigger.Arguments ??= new();
            TriggerQueue.Enqueue(trigger);
            // The handles are not stored, so each restored trigger gets a new one to keep the two
            // queues aligned.
            TriggerRequestQueue.Enqueue(new TriggerRequest());
        }
    }

    private static Dictionary<string, object?> ReadAttributes(PreferencesStore preferences)
    {
        if (!preferences.HasKey(AttributesPrefsKey)) return new();
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, object?>>(preferences.GetString(AttributesPrefsKey)) ?? new();
        }
        catch (JsonException)
        {
            // Unparsable text counts as no attributes, so damaged preferences do not stop the user
            // from being built.
            return new();
        }
    }

    internal static bool SameValue(object? stored, object? sent)
    {
        if (stored == null || sent == null) return stored == null && sent == null;
        // Types may differ after a reload, as Json.NET reads integers as long. Decimal holds all
        // 64-bit integers exactly; double would take 9007199254740993 for 9007199254740992.
        if (IsInteger(stored) && IsInteger(sent)) return Convert.ToDecimal(stored) == Convert.ToDecimal(sent);
        // Equals, unlike ==, lets NaN match NaN, so such a value can still be cleared.
        if (IsNumber(stored) && IsNumber(sent)) return Convert.ToDouble(stored).Equals(Convert.ToDouble(sent));
        if (stored is string or bool || stored.GetType().IsPrimitive) return stored.Equals(sent);
        // Other objects match only as the same instance; an equal copy counts as changed and stays
        // pending.
        return ReferenceEquals(stored, sent);
    }

    private static bool IsInteger(object value) => value is sbyte or byte or short or ushort or int or uint or long or ulong;

    private static bool IsNumber(object value)
        => value is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;
}

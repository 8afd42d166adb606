using Kubrano.Engine.Logging;
using Newtonsoft.Json;

namespace KubranoGame.Services.LiveOps;

/// <summary>The game's settings of one content entry of a catalogue item, carried as JSON text in its payload.</summary>
public class LiveOpsShopItemPayload
{
    [JsonProperty("id")] public int Id { get; set; }

    [JsonProperty("type")] public string? Type { get; set; }

    [JsonProperty("attributes")] public LiveOpsShopItemAttributes? Attributes { get; set; }

    /// <summary>The payload of an entry; none when it is empty or cannot be read (logged).</summary>
    public static LiveOpsShopItemPayload? Read(string? payload)
    {
        if (string.IsNullOrWhiteSpace(payload)) return null;
        try
        {
            return JsonConvert.DeserializeObject<LiveOpsShopItemPayload>(payload);
        }
        catch (JsonException e)
        {
            Log.Error("[LiveOps] Unreadable catalogue item payload: " + e.Message);
            return null;
        }
    }
}

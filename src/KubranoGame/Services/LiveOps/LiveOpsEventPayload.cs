using Newtonsoft.Json;

namespace KubranoGame.Services.LiveOps;

/// <summary>The game's settings of one live-ops event, carried as JSON text in its payload.</summary>
public class LiveOpsEventPayload
{
    [JsonProperty("enabled")] public bool Enabled { get; set; }

    [JsonProperty("event_name")] public string? EventName { get; set; }

    [JsonProperty("level_foreshadow")] public int LevelForeshadow { get; set; }

    [JsonProperty("level_unlock")] public int LevelUnlock { get; set; }

    [JsonProperty("duration")] public int Duration { get; set; }

    [JsonProperty("fixed_duration")] public bool FixedDuration { get; set; }

    [JsonProperty("assets_reference")] public string? AssetsReference { get; set; }
}

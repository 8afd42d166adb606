using KubranoGame.LiveOpsEvents.EventStore;
using Newtonsoft.Json;

namespace KubranoGame.LiveOpsEvents.EventServices;

/// <summary>Keys won per level difficulty, and the lives cap of premium holders.</summary>
public class LiveOpsSeasonPassEventPayload : ILiveOpsEventSpecificData
{
    [JsonProperty("keys_normal_level")] public int KeysNormalLevel { get; set; }

    [JsonProperty("keys_hard_level")] public int KeysHardLevel { get; set; }

    [JsonProperty("keys_superhard_level")] public int KeysSuperHardLevel { get; set; }

    [JsonProperty("max_lives")] public int MaxLives { get; set; }
}

using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoData.MagicPots;

/// <summary>
/// Magic-pot settings. Each streak map keeps its members as raw JSON: "rewards_multiplier" holds "value" and
/// "items"; every other member is keyed by a reward item.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class MagicPotsSerializedData
{
    [JsonProperty("magic_pot_enabled")]
    public bool Enabled { get; set; }

    [JsonProperty("magic_pot_foreshadowed_level")]
    public int ForeshadowAtLevel { get; set; }

    [JsonProperty("magic_pot_unlock_level")]
    public int UnlockAtLevel { get; set; }

    [JsonProperty("magic_pot_streak_1"), JsonConverter(typeof(MagicPotStreakJsonConverter))]
    public Dictionary<string, JToken>? MagicPotStreak1 { get; set; }

    [JsonProperty("magic_pot_streak_2"), JsonConverter(typeof(MagicPotStreakJsonConverter))]
    public Dictionary<string, JToken>? MagicPotStreak2 { get; set; }

    [JsonProperty("magic_pot_streak_3"), JsonConverter(typeof(MagicPotStreakJsonConverter))]
    public Dictionary<string, JToken>? MagicPotStreak3 { get; set; }

    [JsonProperty("magic_pot_streak_4"), JsonConverter(typeof(MagicPotStreakJsonConverter))]
    public Dictionary<string, JToken>? MagicPotStreak4 { get; set; }

    [JsonProperty("magic_pot_streak_5"), JsonConverter(typeof(MagicPotStreakJsonConverter))]
    public Dictionary<string, JToken>? MagicPotStreak5 { get; set; }
}

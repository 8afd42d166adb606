/*
 * Holds the paper plane settings read from JSON: the plain plane in full, the super plane only by
 * its switch and levels. Serialization is opt-in, so a new property without a JSON name is
 * silently ignored.
 */
using Newtonsoft.Json;

namespace KubranoData.GameServerData;

[JsonObject(MemberSerialization.OptIn)]
public class PaperPlaneServerData
{
    [JsonProperty("paper_plane_enabled")]
    public bool Enabled { get; set; }

    [JsonProperty("paper_plane_level_unlock")]
    public int LevelUnlock { get; set; }

    /// <summary>
    /// Null when the JSON has no such member, as with the other arrays here.
    /// </summary>
    [JsonProperty("charges")]
    public int[]? Charges { get; set; }

    [JsonProperty("weights")]
    public int[]? Weights { get; set; }

    [JsonProperty("combo_multipliers")]
    public float[]? ComboMultipliers { get; set; }

    [JsonProperty("consecutive_multipliers")]
    public float[]? ConsecutiveMultipliers { get; set; }

    [JsonProperty("charge_per_hit")]
    public int ChargePerHit { get; set; }

    [JsonProperty("super_paper_plane_enabled")]
    public bool SuperEnabled { get; set; }

    [JsonProperty("super_paper_plane_level_foreshadow")]
    public int SuperLevelForeshadow { get; set; }

    [JsonProperty("super_paper_plane_level_unlock")]
    public int SuperLevelUnlock { get; set; }
}

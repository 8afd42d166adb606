/*
 * Carries the super paper plane's arrays from JSON. An array missing there stays null, and a
 * property without a JSON name would be skipped.
 */
using Newtonsoft.Json;

namespace KubranoData.GameServerData;

/// <summary>The four arrays of the super paper plane.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class PaperPlaneServerExtraData
{
    [JsonProperty("charges")]
    public int[]? Charges { get; set; }

    [JsonProperty("weights")]
    public int[]? Weights { get; set; }

    [JsonProperty("combo_multipliers")]
    public float[]? ComboMultipliers { get; set; }

    [JsonProperty("consecutive_multipliers")]
    public float[]? ConsecutiveMultipliers { get; set; }
}

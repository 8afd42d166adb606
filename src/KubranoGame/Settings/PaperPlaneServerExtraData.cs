/*
 * Holds four number arrays that Json.NET fills from the named JSON keys; an array whose key is
 * absent stays null, so readers must check for that.
 */
using Newtonsoft.Json;

namespace PelloMard.KubranoGame.Settings;

/// <summary>The record of "paper_plane_extra" (the super plane).</summary>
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

/*
 * Reads one unlock entry with Json.NET: the power-up's uid arrives under the key "reward_type",
 * and the attributes stay unparsed JSON tokens.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Rules.Settings;

/// <summary>One entry of "powerup_unlock_levels".</summary>
public class PowerUpUnlockData
{
    [JsonProperty("id")]
    public int Id { get; set; }

    [JsonProperty("reward_type")]
    public string? PowerUpUid { get; set; }

    [JsonProperty("unlock_level")]
    public int UnlockLevel { get; set; }

    [JsonProperty("attributes")]
    public Dictionary<string, JToken>? Attributes { get; set; }
}

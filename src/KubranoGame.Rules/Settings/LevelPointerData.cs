/*
 * Json.NET fills these fields by their snake-case names, leaving false or 0 where the JSON lacks
 * one.
 */
using Newtonsoft.Json;

namespace KubranoGame.Rules.Settings;

/// <summary>The record of "soft_tutorial_level_pointer".</summary>
public class LevelPointerData
{
    [JsonProperty("enabled")]
    public bool Enabled { get; set; }

    [JsonProperty("level_unlock")]
    public int LevelUnlock { get; set; }

    [JsonProperty("last_level")]
    public int LastLevel { get; set; }
}

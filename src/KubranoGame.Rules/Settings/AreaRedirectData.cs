/*
 * Json.NET fills these fields by their snake-case names; one missing from the JSON stays false or
 * 0.
 */
using Newtonsoft.Json;

namespace KubranoGame.Rules.Settings;

/// <summary>The record of "soft_tutorial_area_redirect".</summary>
public class AreaRedirectData
{
    [JsonProperty("enabled")]
    public bool Enabled { get; set; }

    [JsonProperty("level_unlock")]
    public int LevelUnlock { get; set; }

    [JsonProperty("last_area")]
    public int LastArea { get; set; }
}

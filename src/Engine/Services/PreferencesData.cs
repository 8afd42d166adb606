using Newtonsoft.Json;

namespace Kubrano.Engine.Services;

/// <summary>The stored form of the preferences: one map per value kind, so a key keeps its kind across a restart.</summary>
internal sealed class PreferencesData
{
    [JsonProperty("ints")]
    public Dictionary<string, int>? Ints { get; set; }

    [JsonProperty("floats")]
    public Dictionary<string, float>? Floats { get; set; }

    [JsonProperty("strings")]
    public Dictionary<string, string>? Strings { get; set; }
}

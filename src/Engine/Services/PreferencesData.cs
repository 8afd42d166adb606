using Newtonsoft.Json;

namespace Kubrano.Engine.Services;

/// <summary>The stored form of the preferences: one map per value kind, so a key keeps its kind across a restart.</summary>
internal sealed class PreferencesData
{
    public const string IntsKey = "ints";
    public const string FloatsKey = "floats";
    public const string StringsKey = "strings";

    [JsonProperty(IntsKey)]
    public Dictionary<string, int>? Ints { get; set; }

    [JsonProperty(FloatsKey)]
    public Dictionary<string, float>? Floats { get; set; }

    [JsonProperty(StringsKey)]
    public Dictionary<string, string>? Strings { get; set; }
}

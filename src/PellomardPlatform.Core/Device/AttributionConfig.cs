using Newtonsoft.Json;

namespace PellomardPlatform.Core.Device;

/// <summary>The attribution service's build settings, "AppsFlyerConfig"; the developer key is a setting, not content.</summary>
public sealed class AttributionConfig
{
    [JsonProperty("devKey")] public string? devKey;
    [JsonProperty("appleAppId")] public string? appleAppId;
    [JsonProperty("debugEnabled")] public bool debugEnabled;

    public string? DevKey => devKey;

    public string? AppleAppId => appleAppId;

    public bool DebugEnabled => debugEnabled;
}

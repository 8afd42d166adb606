using Newtonsoft.Json;

namespace KubranoGame.Services.Ads;

/// <summary>One kind of rewarded video, named by its "type".</summary>
public class BaseRewardedPlacement
{
    [JsonProperty("type")] public string? Type { get; set; }

    [JsonProperty("key")] public string? Key { get; set; }
}

using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Areas;

/// <summary>One completion reward of an area in the "area_sets" file.</summary>
public class AreaRewardDataContract
{
    [JsonProperty("id")] public int Id;
    [JsonProperty("reward_type")] public string? RewardType;
    [JsonProperty("attributes")] public JObject? Attributes;
    [JsonProperty("amount")] public int Amount;
}

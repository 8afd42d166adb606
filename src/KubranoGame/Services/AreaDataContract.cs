using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoGame.Services;

/// <summary>One area of an area set; its fields belong to the meta-area service.</summary>
public class AreaDataContract
{
    [JsonProperty("scene_asset_id")]
    public string? AssetID { get; set; }

    [JsonProperty("name_translation_key")]
    public string? AreaNameKey { get; set; }

    [JsonProperty("actions")]
    public JToken? Actions { get; set; }

    [JsonProperty("rewards")]
    public JToken? Rewards { get; set; }
}

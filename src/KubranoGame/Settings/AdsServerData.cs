/*
 * Json.NET fills this object from JSON, leaving each placement as a generic JObject.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace PelloMard.KubranoGame.Settings;

/// <summary>The record of "ad_remote_config".</summary>
public class AdsServerData
{
    [JsonProperty("rewarded_video_placements")]
    public JObject[]? RewardedVideoPlacements { get; set; }
}

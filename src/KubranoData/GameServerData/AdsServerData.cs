using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace KubranoData.GameServerData;

[JsonObject(MemberSerialization.OptIn)]
public class AdsServerData
{
    /// <summary>One object per rewarded-video placement; its "type" is one of the rewarded keys of <see cref="Constants.Ads"/>.</summary>
    [JsonProperty("rewarded_video_placements")]
    public JObject[]? RewardedVideoPlacements { get; set; }
}

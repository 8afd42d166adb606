using Newtonsoft.Json;

namespace KubranoGame.Services.Ads;

/// <summary>The views of one placement type: the last one and the count of its day.</summary>
public class RewardedAdModel
{
    [JsonProperty("type")] public string? Type { get; set; }
    [JsonProperty("last_seen_ts")] public long LastSeenTimeStamp { get; set; }
    [JsonProperty("seen_per_day")] public int SeenPerDayCount { get; set; }
}

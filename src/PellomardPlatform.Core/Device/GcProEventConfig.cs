using Newtonsoft.Json;

namespace PellomardPlatform.Core.Device;

public sealed class GcProEventConfig
{
    [JsonProperty("games")] public int Games;
    [JsonProperty("interstitial_count")] public int InterstitialCount;
    [JsonProperty("interstitial_avg_cpm")] public double InterstitialAvgCpm;
}

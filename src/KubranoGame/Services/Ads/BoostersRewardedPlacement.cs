/*
 * Holds the unlock and daily cap numbers read from placements whose type is "boosters".
 */
using Newtonsoft.Json;

namespace KubranoGame.Services.Ads;

public class BoostersRewardedPlacement : BaseRewardedPlacement
{
    [JsonProperty("unlock_boosters")] public int UnlockBoosters { get; set; }
    [JsonProperty("daily_cap_boosters")] public int DailyCapBoosters { get; set; }
}

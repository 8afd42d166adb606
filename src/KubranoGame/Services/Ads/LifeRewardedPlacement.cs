/*
 * Holds the numbers behind the "life" offer; a LifeAmount of zero or less keeps it disabled.
 */
using Newtonsoft.Json;

namespace KubranoGame.Services.Ads;

public class LifeRewardedPlacement : BaseRewardedPlacement, IDailyCappable
{
    [JsonProperty("unlock_life")] public int UnlockLife { get; set; }
    [JsonProperty("life_amount")] public int LifeAmount { get; set; }
    [JsonProperty("daily_cap_life")] public int DailyCapLife { get; set; }

    /// <summary>
    /// Left out of the JSON because daily_cap_life already carries the value.
    /// </summary>
    [JsonIgnore] public int DailyCapAmount => DailyCapLife;
}

/*
 * Holds the numbers behind the "multiplier" offer and passes its own daily cap to the shared
 * check.
 */
using Newtonsoft.Json;

namespace KubranoGame.Services.Ads;

public class MultiplierRewardedPlacement : BaseRewardedPlacement, IDailyCappable
{
    [JsonProperty("unlock_multiplier")] public int UnlockMultiplier { get; set; }
    /// <summary>
    /// The offer needs at least 2 here.
    /// </summary>
    [JsonProperty("level_multiplier_amount")] public int LevelMultiplierAmount { get; set; }
    [JsonProperty("daily_cap_multiplier")] public int DailyCapMultiplier { get; set; }

    [JsonIgnore] public int DailyCapAmount => DailyCapMultiplier;
}

/*
 * Holds the numbers behind the "revive" offer and exposes both its caps through the interfaces
 * that AdsRequirements tests.
 */
using Newtonsoft.Json;

namespace KubranoGame.Services.Ads;

public class PlayOnRewardedPlacement : BaseRewardedPlacement, IDailyCappable, ILevelCappable
{
    [JsonProperty("unlock_revive")] public int UnlockRevive { get; set; }
    [JsonProperty("daily_cap_revive")] public int DailyCapRevive { get; set; }
    [JsonProperty("level_revive_cap")] public int LevelReviveCap { get; set; }
    /// <summary>
    /// Zero or less disables the offer in AdsHelper.IsPlayOnAdsEnabled.
    /// </summary>
    [JsonProperty("level_revive_moves")] public int LevelReviveMoves { get; set; }

    [JsonIgnore] public int DailyCapAmount => DailyCapRevive;
    [JsonIgnore] public int LevelCapAmount => LevelReviveCap;
}

/*
 * Holds the server's settings for taking moves off a level; opt-in serialization means that only
 * members marked with JsonProperty are read or written.
 */
using Newtonsoft.Json;

namespace KubranoData.GameServerData;

[JsonObject(MemberSerialization.OptIn)]
public class FlexibleDifficultyServerData
{
    [JsonProperty("level_unlock")]
    public int LevelUnlock { get; set; }

    /// <summary>Tracker threshold to moves removed; see <see cref="FlexibleDifficultyDataExt.GetMovesDeduction"/>.</summary>
    [JsonProperty("win_streak_moves_deduction")]
    public Dictionary<int, int>? MovesDeduction { get; set; }

    /// <summary>
    /// Used as sent: GetMovesDeduction takes the absolute value of table entries only.
    /// </summary>
    [JsonProperty("play_on_deduction")]
    public int PlayOnMovesDeduction { get; set; }

    [JsonProperty("iap_deduction")]
    public int IapMovesDeduction { get; set; }
}

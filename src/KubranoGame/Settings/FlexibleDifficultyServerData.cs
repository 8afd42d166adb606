/*
 * Receives four JSON settings through Json.NET; an int whose key is absent stays 0.
 */
using Newtonsoft.Json;

namespace PelloMard.KubranoGame.Settings;

/// <summary>The record of "flexible_difficulty".</summary>
public class FlexibleDifficultyServerData
{
    [JsonProperty("level_unlock")]
    public int LevelUnlock { get; set; }

    /// <summary>
    /// JSON keys are text, so Json.NET converts them: {"3": 2} becomes entry 3 with value 2.
    /// </summary>
    [JsonProperty("win_streak_moves_deduction")]
    public Dictionary<int, int>? MovesDeduction { get; set; }

    [JsonProperty("play_on_deduction")]
    public int PlayOnMovesDeduction { get; set; }

    [JsonProperty("iap_deduction")]
    public int IapMovesDeduction { get; set; }
}

using Newtonsoft.Json;

namespace KubranoGame.Rules.Levels;

/// <summary>One line of a level pack: the level and the pack-side values that replace its own.</summary>
public class LevelConfigFromLevelPack
{
    [JsonProperty("data")]
    public LevelConfig? LevelConfig { get; set; }

    [JsonProperty("difficulty")]
    public string? Difficulty { get; set; }

    [JsonProperty("figure_set_id")]
    public string? FigureSetId { get; set; }

    [JsonProperty("bank_id")]
    public int BankId { get; set; }

    [JsonProperty("content_hash")]
    public string? ContentHash { get; set; }
}

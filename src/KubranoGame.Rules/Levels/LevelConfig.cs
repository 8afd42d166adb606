/*
 * Holds a level in its JSON form; LevelDataAdapter turns it into GameSettingsSerialized and back.
 * The attribute names are the wire format, so a property can be renamed freely but its attribute
 * cannot.
 */
using Newtonsoft.Json;

namespace KubranoGame.Rules.Levels;

/// <summary>One level as it travels in level packs and from the level-layout server.</summary>
public class LevelConfig
{
    [JsonProperty("level_id")]
    public string? LevelId { get; set; }

    /// <summary>
    /// Plain text here; the adapter resolves it through the remote settings and writes back the
    /// enum name, such as super_hard.
    /// </summary>
    [JsonProperty("difficulty")]
    public string? Difficulty { get; set; }

    [JsonProperty("figure_set_id_override")]
    public string? FigureSetIdOverride { get; set; }

    [JsonProperty("moves_count")]
    public int MovesCount { get; set; }

    [JsonProperty("expected_attempts")]
    public int ExpectedAttempts { get; set; }

    /// <summary>
    /// Starts empty, yet an explicit null in the JSON still sets null, so readers must accept both.
    /// </summary>
    [JsonProperty("shape_sequence")]
    public List<string>? ShapeSequence { get; set; } = new();

    [JsonProperty("stage_configs")]
    public List<StageConfig>? StageConfigs { get; set; } = new();

    [JsonProperty("bank_id")]
    public int BankId { get; set; }

    [JsonProperty("content_hash")]
    public string? ContentHash { get; set; }

    [JsonProperty("tutorial_id")]
    public string? TutorialId { get; set; }

    [JsonProperty("is_minigame")]
    public bool IsMiniGame { get; set; }

    [JsonProperty("minigame_data")]
    public string? MiniGameData { get; set; }

    [JsonProperty("minigame_name")]
    public string? MiniGameName { get; set; }
}

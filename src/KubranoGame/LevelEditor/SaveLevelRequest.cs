/*
 * Shapes the JSON body of a level save: the level itself goes under "data", and the fields that
 * describe it sit beside it under their own keys.
 */
using KubranoGame.Rules.Levels;
using Newtonsoft.Json;

namespace KubranoGame.LevelEditor;

public class SaveLevelRequest : LevelEditorRequest
{
    [JsonProperty("bank_id")]
    public int BankId { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("content_hash")]
    public string? ContentHash { get; set; }

    /// <summary>
    /// Stays false unless the caller sets it.
    /// </summary>
    [JsonProperty("valid_for_use")]
    public bool IsValid { get; set; }

    [JsonProperty("type")]
    public string? LevelType { get; set; }

    [JsonProperty("data")]
    public LevelConfig? LevelConfig { get; set; }

    [JsonProperty("difficulty")]
    public string? Difficulty { get; set; }

    [JsonProperty("figure_set_id")]
    public int FigureSetIdOverride { get; set; }
}

/*
 * Holds one stage_configs entry in JSON form. Members missing from the JSON stay null, and
 * LevelDataAdapter fills in defaults for those it copies.
 */
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Modules;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Levels;

/// <summary>One stage (one board) of a level.</summary>
public class StageConfig
{
    /// <summary>
    /// LevelValidator accepts only a key of the remote settings' BoardVariations.
    /// </summary>
    [JsonProperty("board_template")]
    public string? BoardTemplateName { get; set; }

    [JsonProperty("available_blocks")]
    public List<string>? AvailableBlocks { get; set; }

    [JsonProperty("special_block_bank_generation_data")]
    public Dictionary<string, SpecialBlockGenerationData>? SpecialBlockBankGenerationData { get; set; }

    [JsonProperty("colors")]
    public Dictionary<string, float>? Colors { get; set; }

    /// <summary>
    /// Weights by name; LevelValidator wants none negative and a sum from 1 to int.MaxValue.
    /// </summary>
    [JsonProperty("color_probabilities")]
    public Dictionary<string, int>? ColorProbabilities { get; set; }

    [JsonProperty("goals")]
    public Dictionary<string, int>? Goals { get; set; }

    [JsonProperty("layout")]
    public List<ObjectWithPosition>? Layout { get; set; }
}

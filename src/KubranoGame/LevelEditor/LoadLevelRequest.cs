using KubranoGame.Rules.Levels;
using Newtonsoft.Json;

namespace KubranoGame.LevelEditor;

/// <summary>Never sent: the payload of a level load's reply.</summary>
public class LoadLevelRequest : LevelEditorRequest
{
    [JsonProperty("data")]
    public LevelConfig? LevelConfig { get; set; }

    [JsonProperty("difficulty")]
    public string? Difficulty { get; set; }

    [JsonProperty("figure_set_id")]
    public int FigureSetIdOverride { get; set; }
}

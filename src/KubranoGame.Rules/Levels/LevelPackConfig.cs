using Newtonsoft.Json;

namespace KubranoGame.Rules.Levels;

/// <summary>Progression indices From to To (both inclusive), one level a line in one text file.</summary>
public class LevelPackConfig
{
    [JsonProperty("from")]
    public int From { get; set; }

    [JsonProperty("to")]
    public int To { get; set; }

    [JsonProperty("sha256")]
    public string? Hash { get; set; }

    [JsonProperty("file")]
    public string? FileUrl { get; set; }

    public LevelPackConfig Clone() => new() { From = From, To = To, Hash = Hash, FileUrl = FileUrl };
}

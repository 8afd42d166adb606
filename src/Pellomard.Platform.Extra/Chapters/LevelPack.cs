using Newtonsoft.Json;

namespace Pellomard.Platform.Extra.Chapters;

/// <summary>Levels <see cref="From"/> to <see cref="To"/> in one file, with the SHA-256 of that file.</summary>
public class LevelPack
{
    [JsonProperty("from")]
    public int From { get; set; }

    [JsonProperty("to")]
    public int To { get; set; }

    [JsonProperty("sha256")]
    public string? Hash { get; set; }

    [JsonProperty("file")]
    public string? FileUrl { get; set; }
}

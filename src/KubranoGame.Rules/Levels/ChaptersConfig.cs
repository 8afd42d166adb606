using Newtonsoft.Json;

namespace KubranoGame.Rules.Levels;

/// <summary>The chapter set: the level packs of the whole progression and the chapters.</summary>
public class ChaptersConfig
{
    [JsonProperty("id")]
    public int Id { get; set; }

    [JsonProperty("levels")]
    public List<LevelPackConfig>? LevelPackConfigs { get; set; }

    [JsonProperty("chapters")]
    public List<ChapterConfig>? Chapters { get; set; }

    public ChaptersConfig Clone() => new()
    {
        Id = Id,
        LevelPackConfigs = LevelPackConfigs?.Select(pack => pack.Clone()).ToList(),
        Chapters = Chapters?.Select(chapter => chapter.Clone()).ToList(),
    };
}

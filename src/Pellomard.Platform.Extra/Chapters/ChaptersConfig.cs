using Newtonsoft.Json;

namespace Pellomard.Platform.Extra.Chapters;

/// <summary>A chapter set: its chapters and the downloadable packs that hold their levels.</summary>
public class ChaptersConfig<T>
{
    [JsonProperty("chapters")]
    public List<Chapter<T>>? Chapters { get; set; }

    [JsonProperty("levels")]
    public List<LevelPack>? LevelPacks { get; set; }
}

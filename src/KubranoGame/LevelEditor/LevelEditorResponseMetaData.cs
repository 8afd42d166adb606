/*
 * The "_meta" part of replies: error messages by key, and paging figures.
 */
using Newtonsoft.Json;

namespace KubranoGame.LevelEditor;

public class LevelEditorResponseMetaData
{
    [JsonProperty("errors")]
    public Dictionary<string, List<string>>? Errors { get; set; }

    /// <summary>
    /// Without "pages" this stays -1, so GetAllLevelDescriptors stops after the first page.
    /// </summary>
    [JsonProperty("pages")]
    public int PagesCount { get; set; } = -1;

    [JsonProperty("count")]
    public int Count { get; set; }
}

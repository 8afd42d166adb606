/*
 * Query for one page of level banks, numbered from 1; "unused" is true unless the caller changes
 * it.
 */
using Newtonsoft.Json;

namespace KubranoGame.LevelEditor;

public class LevelBankDescriptorsRequest : LevelEditorRequest
{
    [JsonProperty("unused")]
    public bool Unused { get; set; } = true;

    [JsonProperty("per")]
    public int ItemsPerPage { get; set; }

    [JsonProperty("page")]
    public int PageNumber { get; set; }
}

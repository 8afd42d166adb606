/*
 * Query for one page of a bank's levels; pages count from 1, as in GetAllLevelDescriptors.
 */
using Newtonsoft.Json;

namespace KubranoGame.LevelEditor;

public class LevelDescriptorsRequest : LevelEditorRequest
{
    [JsonProperty("bank_id")]
    public int BankId { get; set; }

    [JsonProperty("per")]
    public int ItemsPerPage { get; set; }

    [JsonProperty("page")]
    public int PageNumber { get; set; }
}

/*
 * Maps a level bank's JSON entry; an absent "valid_for_use" key leaves ValidForUse false.
 */
using Newtonsoft.Json;

namespace KubranoGame.Levels;

public class LevelBankDescriptor
{
    [JsonProperty("id")]
    public int Id { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("description")]
    public string? Description { get; set; }

    [JsonProperty("valid_for_use")]
    public bool ValidForUse { get; set; }
}

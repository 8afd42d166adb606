/*
 * Holds one chapter's settings as read from JSON, and can copy itself.
 */
using Newtonsoft.Json;

namespace KubranoGame.Rules.Levels;

public class ChapterConfig
{
    [JsonProperty("id")]
    public int Id { get; set; }

    [JsonProperty("levels_number")]
    public int LevelsNumber { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("rewards")]
    public List<string>? Rewards { get; set; }

    [JsonProperty("config")]
    public Dictionary<string, string>? Config { get; set; }

    /// <summary>
    /// The list and the dictionary are copied, so adding or removing entries in the clone leaves
    /// this chapter alone; their strings are immutable and can be shared. Null collections stay
    /// null.
    /// </summary>
    public ChapterConfig Clone() => new()
    {
        Id = Id,
        LevelsNumber = LevelsNumber,
        Name = Name,
        Rewards = Rewards == null ? null : new List<string>(Rewards),
        Config = Config == null ? null : new Dictionary<string, string>(Config),
    };
}

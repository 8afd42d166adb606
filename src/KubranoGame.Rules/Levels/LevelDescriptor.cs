/*
 * Holds one server record in JSON form. When LevelDataAdapter makes a playable level from it, Name
 * becomes the level id and Id the GameServerId.
 */
using Newtonsoft.Json;

namespace KubranoGame.Rules.Levels;

/// <summary>One level as the level-layout server lists it.</summary>
public class LevelDescriptor
{
    [JsonProperty("id")]
    public int Id { get; set; }

    [JsonProperty("bank_id")]
    public int BankId { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("type")]
    public string? Type { get; set; } = "Classic";

    [JsonProperty("valid_for_use")]
    public bool IsValid { get; set; }

    [JsonProperty("content_hash")]
    public string? ContentHash { get; set; }

    [JsonProperty("position")]
    public int Position { get; set; }

    /// <summary>
    /// May be null; the adapter then stores a new, empty LevelConfig here.
    /// </summary>
    [JsonProperty("data")]
    public LevelConfig? LevelConfig { get; set; }

    [JsonProperty("difficulty")]
    public string? Difficulty { get; set; }
}

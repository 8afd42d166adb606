/*
 * One bank as the seed file gives it: LevelEditorSeed.Load checks its levels and the store's Seed
 * writes it as rows.
 */
using Newtonsoft.Json;

namespace Kubrano.Server.LevelEditor;

public sealed class SeedBank
{
    [JsonProperty("id")]
    public int Id { get; set; }

    [JsonProperty("name")]
    public string Name { get; set; } = "";

    [JsonProperty("description")]
    public string? Description { get; set; }

    [JsonProperty("valid_for_use")]
    public bool ValidForUse { get; set; } = true;

    [JsonProperty("levels")]
    public List<SeedLevel> Levels { get; set; } = [];
}

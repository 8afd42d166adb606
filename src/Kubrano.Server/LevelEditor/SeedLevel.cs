/*
 * One level of a seeded bank; LevelEditorSeed.Load refuses one without a name or data object, so
 * Seed uses Data unchecked.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LevelEditor;

public sealed class SeedLevel
{
    [JsonProperty("name")]
    public string Name { get; set; } = "";

    [JsonProperty("data")]
    public JObject? Data { get; set; }

    [JsonProperty("difficulty")]
    public string? Difficulty { get; set; }

    [JsonProperty("figure_set_id")]
    public int FigureSetId { get; set; }
}

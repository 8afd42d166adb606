using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LevelEditor;

/// <summary>The app id the level editor serves and the banks an empty store starts with, from "leveleditor/seed.json".</summary>
public sealed class LevelEditorSeed
{
    public const string FileName = "leveleditor/seed.json";
    public const string LevelType = "moves";

    [JsonProperty("app_id")]
    public int AppId { get; set; }

    [JsonProperty("banks")]
    public List<SeedBank> Banks { get; set; } = [];

    /// <summary>Reads the seed of a content folder; a broken file fails with its name.</summary>
    public static LevelEditorSeed Load(string contentFolder)
    {
        var path = Path.Combine(contentFolder, FileName);
        LevelEditorSeed? seed;
        try
        {
            seed = JsonConvert.DeserializeObject<LevelEditorSeed>(File.ReadAllText(path));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{FileName} is not valid: {e.Message}", e);
        }
        if (seed == null || seed.AppId <= 0) throw new InvalidDataException($"{FileName} needs a positive \"app_id\"");
        foreach (var bank in seed.Banks)
        {
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var level in bank.Levels)
            {
                if (string.IsNullOrWhiteSpace(level.Name) || level.Data is not JObject || !names.Add(level.Name))
                    throw new InvalidDataException($"{FileName}: bank {bank.Id} needs a unique \"name\" and a \"data\" object for each level");
            }
        }
        return seed;
    }
}

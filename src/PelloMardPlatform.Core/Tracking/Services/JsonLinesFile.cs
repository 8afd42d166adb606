using Kubrano.Engine.Services;
using Newtonsoft.Json;

namespace PelloMardPlatform.Core.Tracking.Services;

/// <summary>Appends one JSON object a line to a file under the data folder's "analytics" folder.</summary>
public sealed class JsonLinesFile
{
    private readonly string fileName;

    public JsonLinesFile(string fileName)
    {
        this.fileName = fileName;
    }

    public string FilePath => PersistentDataFolder.Combine("analytics", fileName);

    public void Append(object record)
    {
        var path = FilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.AppendAllText(path, JsonConvert.SerializeObject(record, Formatting.None) + "\n");
    }
}

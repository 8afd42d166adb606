using Kubrano.Engine.Services;
using Newtonsoft.Json;

namespace PellomardPlatform.Core.Tracking.Services;

/// <summary>
/// Appends one JSON object a line to a file under the data folder's "analytics" folder. A disk that refuses the
/// line drops it: said once in the log, and again only after a line was written in between.
/// </summary>
public sealed class JsonLinesFile
{
    private readonly string fileName;
    private bool failing;

    public JsonLinesFile(string fileName)
    {
        this.fileName = fileName;
    }

    public string FilePath => PersistentDataFolder.Combine("analytics", fileName);

    public void Append(object record)
    {
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, JsonConvert.SerializeObject(record, Formatting.None) + "\n");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failing) return;
            failing = true;
            Kubrano.Engine.Logging.Log.Error($"[PMRSDK][Analytics] analytics/{fileName} cannot be written, its records are dropped until it can: {e.Message}");
        }
    }
}

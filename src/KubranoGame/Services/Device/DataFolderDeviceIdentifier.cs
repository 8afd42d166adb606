using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;

namespace PelloMard.KubranoGame.Services.Device;

/// <summary>
/// A random identifier kept in the data folder: it follows the install and never reveals the machine or its user.
/// </summary>
public sealed class DataFolderDeviceIdentifier : IDeviceIdentifier
{
    public const string FileName = "device_id";

    private readonly string folder;
    private string? identifier;

    public DataFolderDeviceIdentifier(string? dataFolder = null) => folder = dataFolder ?? PersistentDataFolder.Path;

    public string GetDeviceUniqueIdentifier() => identifier ??= ReadOrCreate();

    private string ReadOrCreate()
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(stored, "N", out _)) return stored;
            }
            var created = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(folder);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, created);
            File.Move(temporary, path, overwrite: true);
            return created;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a writable folder the id still stays the same for this run.
            Log.Warning("[DeviceIdentifier] " + e.Message);
            return Guid.NewGuid().ToString("N");
        }
    }
}

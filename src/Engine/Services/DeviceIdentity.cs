using Kubrano.Engine.Logging;

namespace Kubrano.Engine.Services;

/// <summary>
/// The device id sent as "idfa" and "idfv": a random id made once per data folder and kept in it, so no hardware,
/// machine or account name ever leaves the machine and two players on one machine have their own ids.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device_id";

    // The id of each data folder, read once; guarded by gate.
    private static readonly Dictionary<string, string> ids = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    public static string Get() => Get(PersistentDataFolder.Path);

    public static string Get(string dataFolder)
    {
        var folder = Path.GetFullPath(dataFolder);
        lock (gate)
        {
            if (ids.TryGetValue(folder, out var known)) return known;
            var id = ReadOrCreate(folder);
            ids[folder] = id;
            return id;
        }
    }

    private static string ReadOrCreate(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParse(text, out var stored)) return stored.ToString("D");
                Log.Warning($"{path} holds no device id; a new one is made");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be read; a new device id is made: {e.Message}");
        }

        var id = Guid.NewGuid().ToString("D");
        try
        {
            Directory.CreateDirectory(folder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The id still holds for this run; the next run makes another.
            Log.Warning($"{path} cannot be written: {e.Message}");
        }
        return id;
    }
}

using System.Security.Cryptography;
using System.Text;
using Kubrano.Engine.Services;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomard.Logger.Logging;
using PellomardPlatform.Core.Server;

namespace PellomardPlatform.Core.Device;

/// <summary>
/// The attribution service's developer key: "KUBRANO_ATTRIBUTION_DEV_KEY", else "attribution_dev_key" of the data
/// folder's settings file, as the signature key is kept. The desktop service accepts any key, so a data folder
/// without one gets a random key on first use.
/// </summary>
public static class AttributionDevKeySetting
{
    public const string EnvironmentVariable = "KUBRANO_ATTRIBUTION_DEV_KEY";
    public const string SettingsKey = "attribution_dev_key";
    private const string LogTag = "[PMRSDK][AppsFlyer]";

    public static string? Read() => SignatureKeySetting.ReadSetting(EnvironmentVariable, SettingsKey, LogTag);

    /// <summary>The key as <see cref="Read"/> finds it, else a new one stored in the settings file; null when that file cannot be used.</summary>
    public static string? ReadOrSeed()
    {
        var existing = Read();
        if (!string.IsNullOrEmpty(existing)) return existing;
        var path = Path.Combine(PersistentDataFolder.Path, SignatureKeySetting.SettingsFileName);
        try
        {
            var settings = File.Exists(path) ? JToken.Parse(File.ReadAllText(path)) as JObject : new JObject();
            // A file that is not a settings object may hold something someone wants back: leave it.
            if (settings == null) return null;
            var key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            settings[SettingsKey] = key;
            Directory.CreateDirectory(PersistentDataFolder.Path);
            var temp = path + ".tmp";
            File.WriteAllText(temp, settings.ToString(Formatting.Indented), new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            Logs.Info?.Log($"{LogTag} A developer key was made for this data folder in {SignatureKeySetting.SettingsFileName}");
            return key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Logs.Error?.Log($"{LogTag} Cannot store a developer key in {SignatureKeySetting.SettingsFileName}: {e.GetType().Name}");
            return null;
        }
    }
}

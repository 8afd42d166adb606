using Kubrano.Engine.Services;
using Newtonsoft.Json.Linq;
using Pellomard.Logging;
using PelloMardPlatform.Core.Server;

namespace PelloMardPlatform.Core.Device;

/// <summary>
/// The attribution service's developer key: "KUBRANO_ATTRIBUTION_DEV_KEY", else "attribution_dev_key" of the data
/// folder's settings file, as the signature key is kept.
/// </summary>
public static class AttributionDevKeySetting
{
    public const string EnvironmentVariable = "KUBRANO_ATTRIBUTION_DEV_KEY";
    public const string SettingsKey = "attribution_dev_key";

    public static string? Read()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        var path = Path.Combine(PersistentDataFolder.Path, SignatureKeySetting.SettingsFileName);
        if (!File.Exists(path)) return null;
        try
        {
            return JObject.Parse(File.ReadAllText(path)).Value<string>(SettingsKey);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException or InvalidCastException)
        {
            Logs.Error?.Log($"[PMRSDK][AppsFlyer] Cannot read {SignatureKeySetting.SettingsFileName}: {e.Message}");
            return null;
        }
    }
}

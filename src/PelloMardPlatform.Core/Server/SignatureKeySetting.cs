using Kubrano.Engine.Services;
using Newtonsoft.Json.Linq;
using Pellomard.Logging;

namespace PelloMardPlatform.Core.Server;

/// <summary>
/// The game server's signature key: never in code or content. "KUBRANO_SIGNATURE_KEY", else "signature_key" of the
/// data folder's "server-settings.json", which the local server seeds with a random key.
/// </summary>
public static class SignatureKeySetting
{
    public const string EnvironmentVariable = "KUBRANO_SIGNATURE_KEY";
    public const string SettingsFileName = "server-settings.json";
    public const string SettingsKey = "signature_key";

    public static string? Read() => ReadSetting(EnvironmentVariable, SettingsKey, "[PMRSDK][GameServer]");

    /// <summary>A secret setting: the environment variable, else the key of the data folder's settings file.</summary>
    public static string? ReadSetting(string environmentVariable, string settingsKey, string logTag)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(environmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        var path = Path.Combine(PersistentDataFolder.Path, SettingsFileName);
        if (!File.Exists(path)) return null;
        try
        {
            return JObject.Parse(File.ReadAllText(path)).Value<string>(settingsKey);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Newtonsoft.Json.JsonException or InvalidCastException)
        {
            Logs.Error?.Log($"{logTag} Cannot read {SettingsFileName}: {e.Message}");
            return null;
        }
    }
}

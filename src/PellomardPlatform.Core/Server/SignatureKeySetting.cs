using Kubrano.Engine.Services;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomard.Logger.Logging;

namespace PellomardPlatform.Core.Server;

/// <summary>
/// The game server's signature key: never in code or content. "KUBRANO_SIGNATURE_KEY", else "signature_key" of the
/// data folder's "server-settings.json", which the local server seeds with a random key. The local server reads the
/// key by the same rule.
/// </summary>
public static class SignatureKeySetting
{
    public const string EnvironmentVariable = "KUBRANO_SIGNATURE_KEY";
    public const string SettingsFileName = "server-settings.json";
    public const string SettingsKey = "signature_key";

    public static string? Read() => ReadSetting(EnvironmentVariable, SettingsKey, "[PMRSDK][GameServer]");

    /// <summary>A secret setting: the environment variable, else the key of the data folder's settings file; null when unreadable.</summary>
    public static string? ReadSetting(string environmentVariable, string settingsKey, string logTag)
    {
        try
        {
            return ReadFrom(PersistentDataFolder.Path, settingsKey, Environment.GetEnvironmentVariable(environmentVariable));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Logs.Error?.Log($"{logTag} Cannot read {SettingsFileName}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// <paramref name="environmentValue"/> when it is set, else the non-empty text under <paramref name="settingsKey"/> in
    /// <paramref name="dataFolder"/>'s settings file; null when neither has one. A file that is no JSON object throws
    /// <see cref="InvalidDataException"/>.
    /// </summary>
    public static string? ReadFrom(string dataFolder, string settingsKey, string? environmentValue)
    {
        if (!string.IsNullOrEmpty(environmentValue)) return environmentValue;
        return ReadSettings(SettingsPath(dataFolder))?[settingsKey] is JValue { Type: JTokenType.String } value && value.ToString() is { Length: > 0 } key
            ? key
            : null;
    }

    public static string SettingsPath(string dataFolder) => Path.Combine(dataFolder, SettingsFileName);

    /// <summary>The settings file's object, or null when there is no file.</summary>
    public static JObject? ReadSettings(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return JToken.Parse(File.ReadAllText(path)) as JObject
                ?? throw new InvalidDataException($"{SettingsFileName} does not hold a JSON object");
        }
        catch (JsonException)
        {
            throw new InvalidDataException($"{SettingsFileName} is not valid JSON");
        }
    }
}

using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Security;

/// <summary>The switches of the data folder's "server-settings.json" besides the signature key.</summary>
public static class ServerSettings
{
    public const string SandboxKey = "sandbox";

    /// <summary>The "sandbox" flag, or null when the file or the flag is missing.</summary>
    public static bool? ReadSandbox(string dataFolder)
    {
        var path = SignatureKeySource.SettingsPath(dataFolder);
        if (!File.Exists(path)) return null;
        JToken value;
        try
        {
            value = (JToken.Parse(File.ReadAllText(path)) as JObject)?[SandboxKey] ?? JValue.CreateNull();
        }
        catch (JsonException)
        {
            throw new InvalidDataException($"{SignatureKeySource.SettingsFileName} is not valid JSON");
        }
        return value.Type switch
        {
            JTokenType.Boolean => (bool)value,
            JTokenType.Null => null,
            _ => throw new InvalidDataException($"\"{SandboxKey}\" in {SignatureKeySource.SettingsFileName} must be true or false"),
        };
    }
}

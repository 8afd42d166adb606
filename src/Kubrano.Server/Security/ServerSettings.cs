using Newtonsoft.Json.Linq;
using PelloMardPlatform.Core.Server;

namespace Kubrano.Server.Security;

/// <summary>The switches of the data folder's "server-settings.json" besides the signature key.</summary>
public static class ServerSettings
{
    public const string SandboxKey = "sandbox";

    /// <summary>The "sandbox" flag, or null when the file or the flag is missing.</summary>
    public static bool? ReadSandbox(string dataFolder)
    {
        var value = SignatureKeySetting.ReadSettings(SignatureKeySource.SettingsPath(dataFolder))?[SandboxKey];
        if (value == null) return null;
        return value.Type switch
        {
            JTokenType.Boolean => (bool)value,
            JTokenType.Null => null,
            _ => throw new InvalidDataException($"\"{SandboxKey}\" in {SignatureKeySource.SettingsFileName} must be true or false"),
        };
    }
}

using Newtonsoft.Json.Linq;
using PellomardPlatform.Core.Server;

namespace Kubrano.Server.Security;

/// <summary>The switches of the data folder's "server-settings.json" besides the signature key.</summary>
public static class ServerSettings
{
    public const string SandboxKey = "sandbox";

    /// <summary>The "limits" of the file over their defaults; the defaults without a file.</summary>
    public static ServerLimits ReadLimits(string dataFolder)
        => ServerLimits.FromSettings(SignatureKeySetting.ReadSettings(SignatureKeySource.SettingsPath(dataFolder)));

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

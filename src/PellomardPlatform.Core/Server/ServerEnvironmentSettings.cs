using Newtonsoft.Json;

namespace PellomardPlatform.Core.Server;

/// <summary>One environment's server. The signature key is a setting of the machine, not of this asset.</summary>
public class ServerEnvironmentSettings
{
    /// <summary>Overrides the asset's app id when not empty.</summary>
    public string? AppId;

    /// <summary>An absolute address, or <see cref="GameServerConfig.LocalServer"/> for the server this app runs.</summary>
    public string? ServerUrl;

    [JsonIgnore]
    public string? SignatureKey => SignatureKeySetting.Read();
}

using Newtonsoft.Json;

namespace Kubrano.Server.Content;

/// <summary>What "server.json" says of the app this server serves.</summary>
public sealed class ServerInfo
{
    [JsonProperty("app_id")] public string AppId { get; set; } = "";
    [JsonProperty("minimum_version")] public string MinimumVersion { get; set; } = "";
    [JsonProperty("gdpr")] public bool Gdpr { get; set; }
}

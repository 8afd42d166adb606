using Newtonsoft.Json;

namespace Kubrano.Server.Wire;

/// <summary>The device description of both init calls; the install init adds the install's identity and has no token.</summary>
public sealed class InitRequest : TokenRequest
{
    [JsonProperty("app_id")] public string? AppId { get; set; }
    [JsonProperty("install_id")] public string? InstallId { get; set; }
    [JsonProperty("external_id")] public string? ExternalId { get; set; }
    [JsonProperty("installed_at")] public string? InstalledAt { get; set; }
    [JsonProperty("app_version")] public string? AppVersion { get; set; }
    [JsonProperty("os")] public string? OperatingSystem { get; set; }
    [JsonProperty("device_model")] public string? DeviceModel { get; set; }
}

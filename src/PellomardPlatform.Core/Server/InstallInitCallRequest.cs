using Newtonsoft.Json;

namespace PellomardPlatform.Core.Server;

/// <summary>The first init call of an install: it carries the ids and no token.</summary>
public class InstallInitCallRequest : BaseInitCallRequest
{
    [JsonProperty("app_id")]
    public string? AppId { get; set; }

    [JsonProperty("install_id")]
    public string? InstallId { get; set; }

    [JsonProperty("external_id")]
    public string? ExternalId { get; set; }

    [JsonProperty("installed_at")]
    public string? InstallDate { get; set; }
}

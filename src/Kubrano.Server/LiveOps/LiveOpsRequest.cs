/*
 * Binds the JSON body posted to the live-ops calls, with each property nullable so that a missing
 * field reaches the checks in LiveOpsGate instead of being assumed present. The gate requires
 * AppId to parse as a GUID equal to the server's own.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.LiveOps;

/// <summary>The body every live-ops call carries; attribute and trigger values stay raw JSON.</summary>
public class LiveOpsRequest
{
    [JsonProperty("app_id")] public string? AppId { get; set; }
    /// <summary>
    /// Must equal, character for character, the install that the bearer token belongs to.
    /// </summary>
    [JsonProperty("install_id")] public string? InstallId { get; set; }
    [JsonProperty("account_id")] public string? AccountId { get; set; }
    [JsonProperty("app_version")] public string? AppVersion { get; set; }
    [JsonProperty("platform")] public string? Platform { get; set; }
    [JsonProperty("sdk_version")] public string? SdkVersion { get; set; }
    [JsonProperty("language_code")] public string? LanguageCode { get; set; }
    [JsonProperty("utc_offset")] public string? UtcOffset { get; set; }
    [JsonProperty("idfv")] public string? Idfv { get; set; }
    [JsonProperty("attributes")] public JArray? Attributes { get; set; }
    [JsonProperty("triggers")] public JArray? Triggers { get; set; }
}

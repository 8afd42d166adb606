using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Wire;

/// <summary>The reply of both init calls. "progress" is the install's cloud-save version, null when it has none.</summary>
public sealed class InitReply
{
    [JsonProperty("token")] public string? Token { get; set; }
    /// <summary>The install id the token belongs to; only the install init sends it, and it differs from the request's when that id was taken.</summary>
    [JsonProperty("install_id", NullValueHandling = NullValueHandling.Ignore)] public string? InstallId { get; set; }
    /// <summary>The key this install signs its saves with; it follows the token.</summary>
    [JsonProperty("signature_key")] public string? SignatureKey { get; set; }
    [JsonProperty("account")] public AccountReply Account { get; set; } = new();
    [JsonProperty("settings")] public JObject Settings { get; set; } = [];
    [JsonProperty("data_regulations")] public DataRegulationsReply DataRegulations { get; set; } = new();
    /// <summary>Left out unless the settings carry a debug switch: an "off" would turn off a developer's own debug mode.</summary>
    [JsonProperty("debug", NullValueHandling = NullValueHandling.Ignore)] public DebugReply? Debug { get; set; }
    [JsonProperty("configs")] public Dictionary<string, ConfigReply> Configs { get; set; } = [];
    [JsonProperty("update_required")] public JObject? UpdateRequired { get; set; }
    [JsonProperty("progress")] public SaveProgress? Progress { get; set; }
}

using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Wire;

/// <summary>The reply of both init calls. "progress" is the install's cloud-save version, null when it has none.</summary>
public sealed class InitReply
{
    [JsonProperty("token")] public string? Token { get; set; }
    [JsonProperty("account")] public AccountReply Account { get; set; } = new();
    [JsonProperty("settings")] public JObject Settings { get; set; } = [];
    [JsonProperty("data_regulations")] public DataRegulationsReply DataRegulations { get; set; } = new();
    [JsonProperty("debug")] public DebugReply Debug { get; set; } = new();
    [JsonProperty("configs")] public Dictionary<string, ConfigReply> Configs { get; set; } = [];
    [JsonProperty("update_required")] public JObject? UpdateRequired { get; set; }
    [JsonProperty("progress")] public SaveProgress? Progress { get; set; }
}

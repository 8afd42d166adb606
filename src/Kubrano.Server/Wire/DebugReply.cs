using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Wire;

/// <summary>The debug section of the init reply; this server has no reporting channel to offer.</summary>
public sealed class DebugReply
{
    [JsonProperty("enabled")] public bool Enabled { get; set; }
    [JsonProperty("slack_config")] public JObject? SlackConfig { get; set; }
}

/*
 * Answers a sandbox receipt with free-form reward objects, an empty list by default.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Wire;

public sealed class SandboxReceiptReply
{
    [JsonProperty("rewards")] public List<JObject> Rewards { get; set; } = [];
}

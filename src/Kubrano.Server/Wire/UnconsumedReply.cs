/*
 * Lists items as free-form JSON objects, an empty array when none are added.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Wire;

public sealed class UnconsumedReply
{
    [JsonProperty("items")] public List<JObject> Items { get; set; } = [];
}

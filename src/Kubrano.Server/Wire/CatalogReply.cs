using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Wire;

/// <summary>The shop catalogue as the store facade reads it.</summary>
public sealed class CatalogReply
{
    [JsonProperty("name")] public string Name { get; set; } = "";
    [JsonProperty("products")] public List<JObject> Products { get; set; } = [];
}

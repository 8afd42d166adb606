using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Wire;

/// <summary>The downloadable "products" config file.</summary>
public sealed class ProductsFile
{
    [JsonProperty("products")] public List<JObject> Products { get; set; } = [];
}

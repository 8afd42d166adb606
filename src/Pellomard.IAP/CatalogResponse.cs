/*
 * Carries the catalogue reply; InApps3 also publishes its filtered list in one.
 */
using Newtonsoft.Json;

namespace Pellomard.IAP;

public class CatalogResponse
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("products")]
    public List<Product>? Products { get; set; }
}

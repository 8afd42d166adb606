/*
 * Holds the downloaded product list that InApps3.GetProduct searches by id.
 */
using Newtonsoft.Json;

namespace Pellomard.IAP;

public class ProductsConfig
{
    [JsonProperty("products")]
    public List<Product>? Products { get; set; }
}

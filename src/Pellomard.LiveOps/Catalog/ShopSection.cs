using Newtonsoft.Json;

namespace PelloMard.LiveOps.Catalog;

public sealed class ShopSection
{
    [JsonProperty("items")] public List<ShopItem>? Items;
}

using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

public sealed class ShopItemPrice
{
    [JsonProperty("store_product_id")] public string? StoreProductId;
    [JsonProperty("value")] public float Currency;

    /// <summary>A store price in US dollars.</summary>
    [JsonIgnore] public float UsdCurrency => Currency;

    /// <summary>An amount of in-game currency.</summary>
    [JsonIgnore] public int GameCurrency => (int)Currency;
}

/*
 * Maps one catalogue item: what is sold, where it is shown, how it is paid for and any sale.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

public class ShopItem
{
    [JsonProperty("product_type")] public ProductType ProductType;
    [JsonProperty("product_id")] public string? ProductId;
    [JsonProperty("label")] public string? Label;
    [JsonProperty("label_key")] public string? LabelKey;
    [JsonProperty("position")] public ShopItemPosition? Position;
    /// <summary>
    /// Tells how to read Price: for PriceReal its store product id counts. Left out of the JSON, it
    /// stays None.
    /// </summary>
    [JsonProperty("price_type")] public PriceType PriceType;
    [JsonProperty("price")] public ShopItemPrice? Price;
    [JsonProperty("sale_type")] public SaleType SaleType;
    [JsonProperty("sale")] public ShopItemSaleData? Sale;
    [JsonProperty("product")] public ItemProduct? ItemProduct;

    /// <summary>The sale's price when the sale carries one, else the regular price.</summary>
    [JsonIgnore] public ShopItemPrice? CurrentPrice => Sale?.Price ?? Price;
}

using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

public sealed class ShopItemSaleData
{
    [JsonProperty("price")] public ShopItemPrice? Price;
    [JsonProperty("percents")] public int Percents;
    [JsonProperty("extra_amount")] public float ExtraAmount;

    /// <summary>An unknown rounding keeps the rest of the sale: it reads as None.</summary>
    [JsonProperty("items_rounding_type"), JsonConverter(typeof(LenientWireEnumConverter))] public RoundingType RoundingType;
}

using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

/// <summary>One granted entry of a shop item or an event reward.</summary>
public class ItemContent
{
    public const string GachaChestType = "gacha_box";

    [JsonProperty("uuid")] public string? Uuid;
    [JsonProperty("item_type")] public string? ItemType;
    [JsonProperty("quantity")] public int Quantity;
    [JsonProperty("payload"), JsonConverter(typeof(ToStringConverter))] public string? Payload;
}

using Newtonsoft.Json;

namespace PelloMard.LiveOps.Catalog;

/// <summary>The catalogue: sections of items in reply order.</summary>
public sealed class Shop
{
    [JsonProperty("id")] public int Id;
    [JsonProperty("config_ref")] public string? ConfigRef;
    [JsonProperty("sections")] public Dictionary<string, ShopSection>? Sections;
}

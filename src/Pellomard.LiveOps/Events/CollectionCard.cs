/*
 * Carries one card of a collection as read from JSON. CollectionModel.GetNewCards filters on New,
 * where any non-zero value counts as new.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class CollectionCard
{
    [JsonProperty("asset_key")] public string? AssetKey;
    [JsonProperty("rarity")] public uint Rarity;
    [JsonProperty("quantity")] public uint Quantity;
    [JsonProperty("new")] public uint New;
    [JsonProperty("position")] public uint Position;
    [JsonProperty("duplicate_conversion")] public CachedItemContent[]? DuplicateConversion;
    [JsonProperty("rewards")] public CachedItemContent[]? Rewards;
}

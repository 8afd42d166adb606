/*
 * Maps one entry of a collection's chests array; MinRarities stays null when absent.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class CollectionChest
{
    [JsonProperty("tier")] public uint Tier;
    [JsonProperty("min_rarities")] public uint[]? MinRarities;
}

/*
 * Maps a collection with its rewards, chests and cards, and picks out the new cards.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Events;

public sealed class CollectionModel
{
    [JsonProperty("id")] public uint Id;
    [JsonProperty("rewards")] public CachedItemContent[]? Rewards;
    [JsonProperty("chests")] public CollectionChest[]? Chests;
    [JsonProperty("cards")] public CollectionCard[]? Cards;

    /// <summary>
    /// Null entries are skipped and a null Cards gives an empty array, so the result can be
    /// enumerated at once.
    /// </summary>
    public CollectionCard[] GetNewCards() => Cards == null ? [] : Array.FindAll(Cards, c => c != null && c.New != 0);
}

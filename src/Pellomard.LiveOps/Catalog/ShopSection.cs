/*
 * Holds a section's items from the JSON field "items"; the list may be null.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

public sealed class ShopSection
{
    [JsonProperty("items")] public List<ShopItem>? Items;
}

/*
 * Maps a shop item's image, name key and granted entries from JSON.
 */
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

public sealed class ItemProduct
{
    [JsonProperty("image_url")] public string? ImageUrl;
    [JsonProperty("display_name_key")] public string? DisplayNameKey;
    [JsonProperty("content")] public CachedItemContent[]? ItemContent;
}

/*
 * Maps the catalogue's JSON and derives from it the store ids whose price data the store must
 * have. Json.NET calls OnDeserialized once the fields are filled, and that rebuilds
 * StoreProductIds.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Catalog;

/// <summary>The catalogue: sections of items in reply order.</summary>
public sealed class Shop
{
    [JsonProperty("id")] public int Id;
    [JsonProperty("config_ref")] public string? ConfigRef;
    [JsonProperty("sections")] public Dictionary<string, ShopSection>? Sections;

    /// <summary>The store ids the store-paid items need, each once, in first-seen order; rebuilt after every read.</summary>
    [JsonIgnore] public string[] StoreProductIds = [];

    /// <summary>
    /// A Shop built in code does not pass here, so its StoreProductIds stays empty until set.
    /// </summary>
    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => StoreProductIds = CollectStoreProductIds();

    public string[] CollectStoreProductIds()
    {
        var ids = new List<string>();
        if (Sections == null) return [];
        foreach (var section in Sections.Values)
        {
            if (section?.Items == null) continue;
            foreach (var item in section.Items)
            {
                // Items paid in another way need no store product, even if their price names one.
                if (item == null || item.PriceType != PriceType.PriceReal) continue;
                AddOnce(ids, item.Price?.StoreProductId);
                // A sale can have its own store id. Prices "a" with sale "b", then "a" again, give
                // ["a", "b"].
                AddOnce(ids, item.Sale?.Price?.StoreProductId);
            }
        }
        return ids.ToArray();
    }

    private static void AddOnce(List<string> ids, string? id)
    {
        if (!string.IsNullOrEmpty(id) && !ids.Contains(id)) ids.Add(id);
    }

    public override string ToString() => $"Shop {Id} \"{ConfigRef}\" ({Sections?.Count ?? 0} sections)";
}

using Newtonsoft.Json.Linq;

namespace Kubrano.Server.Content;

/// <summary>
/// The store facade's products made from the live-ops catalogue: one "paid" product per store-paid item, in the
/// catalogue's order, granting the item's content. An item listed in several sections is one product.
/// </summary>
public static class ProductCatalog
{
    public const string StorePaidPriceType = "store_product";

    public static List<JObject> Build(JObject shop)
    {
        var products = new List<JObject>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (shop["sections"] is not JObject sections) throw new InvalidDataException("the catalogue has no \"sections\" object");
        foreach (var (sectionName, section) in sections)
        {
            if (section?["items"] is not JArray items) throw new InvalidDataException($"section \"{sectionName}\" has no \"items\" list");
            foreach (var item in items)
            {
                if (item is not JObject shopItem) throw new InvalidDataException($"section \"{sectionName}\" has an item that is no object");
                if ((string?)shopItem["price_type"] != StorePaidPriceType) continue;
                var product = Product(shopItem, products.Count + 1);
                if (seen.Add((string)product["id"]!)) products.Add(product);
            }
        }
        return products;
    }

    /// <summary>The item attributes of a content payload: its "attributes" object, or a flat payload as it stands.</summary>
    private static JToken? Attributes(JToken? payload) => payload switch
    {
        JObject { } p when p["attributes"] is JObject attributes => attributes.DeepClone(),
        JObject { } p => p.DeepClone(),
        _ => null,
    };

    private static JObject Product(JObject item, int position)
    {
        var id = (string?)item["product_id"];
        // What the store sells is the current price: the sale's when it carries a store product.
        var saleStoreId = (string?)item["sale"]?["price"]?["store_product_id"];
        var storeId = string.IsNullOrEmpty(saleStoreId) ? (string?)item["price"]?["store_product_id"] : saleStoreId;
        if (string.IsNullOrEmpty(id)) throw new InvalidDataException("a store-paid item has no \"product_id\"");
        if (string.IsNullOrEmpty(storeId)) throw new InvalidDataException($"item \"{id}\" has no \"store_product_id\"");
        var label = (string?)item["label"];
        var product = item["product"] as JObject;
        var rewards = new JArray();
        foreach (var content in product?["content"] as JArray ?? [])
        {
            rewards.Add(new JObject
            {
                ["id"] = rewards.Count + 1,
                ["reward_type"] = content["item_type"]?.DeepClone(),
                ["internal_id"] = content["uuid"]?.DeepClone(),
                ["quantity"] = content["quantity"]?.DeepClone() ?? 0,
                ["pre_discount_amount"] = 0,
                ["content"] = null,
                ["attributes"] = Attributes(content["payload"]),
                ["operation"] = null,
            });
        }
        return new JObject
        {
            ["id"] = id,
            ["type"] = "paid",
            ["name"] = product?["display_name_key"]?.DeepClone() ?? id,
            ["label"] = string.IsNullOrEmpty(label) ? "none" : label,
            ["position"] = position,
            ["store_id"] = storeId,
            ["image_url"] = product?["image_url"]?.DeepClone() ?? "",
            ["rewards"] = rewards,
        };
    }
}

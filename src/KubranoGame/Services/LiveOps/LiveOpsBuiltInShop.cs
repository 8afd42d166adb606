using Kubrano.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Catalog;

namespace KubranoGame.Services.LiveOps;

/// <summary>The catalogue built into the app: {"catalog": a catalogue in the server's format}.</summary>
public class LiveOpsBuiltInShop
{
    [JsonProperty("catalog")] public Shop? Shop { get; set; }

    /// <summary>Reads the file; an item that does not read is logged by its product id and left out, the rest loads.</summary>
    public static LiveOpsBuiltInShop Parse(string text)
    {
        var root = JObject.Parse(text);
        if (root["catalog"] is not JObject catalog) throw new InvalidDataException("The built-in catalogue has no \"catalog\" object");
        var shop = new Shop
        {
            Id = catalog.Value<int?>("id") ?? 0,
            ConfigRef = catalog.Value<string>("config_ref"),
            Sections = new Dictionary<string, ShopSection>(),
        };
        foreach (var (name, section) in catalog["sections"] as JObject ?? new JObject())
        {
            var items = new List<ShopItem>();
            foreach (var token in section?["items"] as JArray ?? [])
            {
                try
                {
                    items.Add(token.ToObject<ShopItem>() ?? throw new InvalidDataException("empty item"));
                }
                catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException or FormatException)
                {
                    Log.Error($"[LiveOps] Built-in catalogue item \"{token["product_id"]}\" of section \"{name}\" skipped: {e.Message}");
                }
            }
            shop.Sections[name] = new ShopSection { Items = items };
        }
        shop.StoreProductIds = shop.CollectStoreProductIds();
        return new LiveOpsBuiltInShop { Shop = shop };
    }
}

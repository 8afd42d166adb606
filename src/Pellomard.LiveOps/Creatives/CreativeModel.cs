using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Pellomard.LiveOps.Creatives;

/// <summary>A creative as the server describes it.</summary>
public sealed class CreativeModel
{
    [JsonProperty("id")] public int Id;
    [JsonProperty("variant_id")] public uint VariantId;
    [JsonProperty("config_ref")] public string? ConfigRef;
    [JsonProperty("internal_name")] public string? InternalName;

    /// <summary>An unknown kind reads as None and keeps the rest of the model.</summary>
    [JsonProperty("type"), JsonConverter(typeof(LenientWireEnumConverter))] public ManifestCreativeType CreativeType;

    [JsonProperty("file")] public DownloadFileModel? DownloadFileModel;
    [JsonProperty("layout", ItemConverterType = typeof(ElementLayoutConverter))] public IElementLayout[]? Layout;

    /// <summary>The store ids the creative's offers need price data for; rebuilt after every read.</summary>
    [JsonIgnore] public string[] StoreProductIds = [];

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => StoreProductIds = CollectStoreProductIds();

    public string[] CollectStoreProductIds()
    {
        var ids = new List<string>();
        foreach (var element in Layout ?? [])
        {
            if (element is not ElementLayout<OfferContainerLayoutValue> { Value: { PriceType: PriceType.PriceReal } item }) continue;
            AddOnce(ids, item.Price?.StoreProductId);
            AddOnce(ids, item.Sale?.Price?.StoreProductId);
        }
        return ids.ToArray();
    }

    private static void AddOnce(List<string> ids, string? id)
    {
        if (!string.IsNullOrEmpty(id) && !ids.Contains(id)) ids.Add(id);
    }
}

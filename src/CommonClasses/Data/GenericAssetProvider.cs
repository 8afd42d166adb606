using CommonClasses.Templates;
using Kubrano.Engine.Logging;
using Newtonsoft.Json;

namespace CommonClasses.Data;

/// <summary>A designer-authored list of id and asset pairs with typed look-ups by id.</summary>
public class GenericAssetProvider : ConfigurationAsset
{
    [JsonProperty("assets")]
    private ObjectProviderItem[]? assets;

    private Dictionary<string, object?> assetsTable = new();

    /// <summary>The authored pairs; replacing them does not rebuild <see cref="AssetTable"/>.</summary>
    public ObjectProviderItem[]? AssetList
    {
        get => assets;
        set => assets = value;
    }

    public Dictionary<string, object?> AssetTable => assetsTable;

    public override void OnLoaded() => BuildTable();

    public override void OnDestroyed() => assetsTable.Clear();

    public bool TryGet<T>(string id, out T? asset)
        where T : class
    {
        asset = null;
        if (!assetsTable.TryGetValue(id, out var stored))
        {
            return false;
        }

        // A stored object of another type is a configuration error, not a miss.
        asset = (T?)stored;
        return true;
    }

    public bool TryAdd<T>(string id, T? asset)
        where T : class
        => assetsTable.TryAdd(id, asset);

    public T[] GetArray<T>()
        where T : class
        => assetsTable.Values.Select(value => (T)value!).ToArray();

    private void BuildTable()
    {
        assetsTable = new Dictionary<string, object?>();
        if (assets == null)
        {
            return;
        }

        foreach (var item in assets)
        {
            if (!assetsTable.TryAdd(item.Id, item.Asset))
            {
                Log.Warning("Asset ID:" + item.Id + " cannot be added");
            }
        }
    }

    [Serializable]
    public struct ObjectProviderItem
    {
        public string Id;
        public object? Asset;
    }
}

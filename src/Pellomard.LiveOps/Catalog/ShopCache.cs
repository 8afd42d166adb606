/*
 * Saves the catalogue as JSON in the data folder and reads it back, logging each step.
 * CacheProxyShopLoader writes it after a server load and reads it while init runs.
 */
using Kubrano.Engine.Services;

namespace Pellomard.LiveOps.Catalog;

/// <summary>The last catalogue, in "/LiveOps/shop.json", for loads while the init call runs.</summary>
public sealed class ShopCache(ILiveOpsLogger logger, string dataFolder) : IShopCache
{
    public const string FileName = "/LiveOps/shop.json";

    /// <summary>
    /// FileName starts with a slash, so trailing ones are cut: "data/" gives
    /// "data/LiveOps/shop.json".
    /// </summary>
    private readonly string path = dataFolder.TrimEnd('/', '\\') + FileName;

    public ShopCache(ILiveOpsLogger logger) : this(logger, PersistentDataFolder.Path)
    {
    }

    public Shop? LoadShop()
    {
        // Null is the fallback result.
        var shop = JSON.DeserializeFromFile<Shop>(path, null);
        logger.Log($"[PMRLiveOps][Files] Load shop from cache {shop}.");
        return shop;
    }

    public void CacheShop(Shop shop)
    {
        logger.Log($"[PMRLiveOps][Files] Cache shop {shop}.");
        JSON.SerializeToFile(path, shop, logger);
    }
}

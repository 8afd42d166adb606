/*
 * Chooses the catalogue's source by whether the init request token is free, and leaves the result
 * in the shared LiveOpsUser.
 */
namespace Pellomard.LiveOps.Catalog;

/// <summary>The cached catalogue while the init call runs; the server's afterwards, kept in the cache.</summary>
public sealed class CacheProxyShopLoader(
    IShopLoader serverLoader,
    RequestToken initRequestToken,
    LiveOpsUser liveOpsUser,
    IShopCache shopCache,
    ILiveOpsLogger logger) : IShopLoader
{
    public async Task LoadShopAsync()
    {
        if (!initRequestToken.Free)
        {
            logger.Log("[PMRLiveOps] Init request in progress, load shop from cache.");
            liveOpsUser.Shop = shopCache.LoadShop();
            // A cached catalogue does not count as a successful request.
            liveOpsUser.LastShopRequestWasSuccessful = false;
            return;
        }
        logger.Log("[PMRLiveOps] Init request was successful, request shop from server.");
        await serverLoader.LoadShopAsync();
        // A failed request can leave an earlier Shop in place, which is then cached again; null
        // never overwrites the cache.
        if (liveOpsUser.Shop != null) shopCache.CacheShop(liveOpsUser.Shop);
    }
}

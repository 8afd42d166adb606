/*
 * Keeps one catalogue between loads; LoadShop may return null.
 */
namespace Pellomard.LiveOps.Catalog;

public interface IShopCache
{
    Shop? LoadShop();

    void CacheShop(Shop shop);
}

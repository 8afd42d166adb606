using System.Globalization;
using Pellomard.LiveOps.Catalog;
using Pellomard.LiveOps.Core;

namespace Kubrano.Scripted.OfferCheck;

/// <summary>
/// The check's stand-in for a store: the app sells nothing, so a product's price is the dollar value the live-ops
/// catalogue lists for it, and nothing can be bought.
/// </summary>
public sealed class CatalogueProcessDelegate(Func<Shop?> shop) : ILiveOpsProcessDelegate
{
    public bool HasCachedRewardedVideo => false;

    public Task<bool> MakePurchase(ShopItem shopItem) => Task.FromResult(false);

    public LiveOpsStoreProductMetadata GetStoreProductMetadata(string storeProductId)
    {
        var price = Find(shop(), storeProductId);
        if (price == null) return new LiveOpsStoreProductMetadata();
        return new LiveOpsStoreProductMetadata
        {
            LocalizedPrice = (decimal)price.UsdCurrency,
            LocalizedPriceString = "$" + price.UsdCurrency.ToString("0.00", CultureInfo.InvariantCulture),
            IsoCurrencyCode = "USD",
        };
    }

    public string GetTranslation(string key) => key;

    private static ShopItemPrice? Find(Shop? shop, string storeProductId)
    {
        foreach (var section in shop?.Sections?.Values ?? Enumerable.Empty<ShopSection>())
        {
            foreach (var item in section?.Items ?? [])
            {
                if (item?.Price?.StoreProductId == storeProductId) return item.Price;
                if (item?.Sale?.Price?.StoreProductId == storeProductId) return item.Sale.Price;
            }
        }
        return null;
    }
}

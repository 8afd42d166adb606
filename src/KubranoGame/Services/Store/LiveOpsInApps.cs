using Kubrano.Engine.Logging;
using Pellomard.IAP;
using Pellomard.LiveOps.Abstractions;
using Pellomard.LiveOps.Catalog;
using PlatformProduct = Pellomard.IAP.Product;
using PlatformReward = PellomardPlatform.Core.Rewards.Reward;

namespace KubranoGame.Services.Store;

/// <summary>
/// The game's store facade: products, store ids, prices and rewards come from the live-ops catalogue instead of the
/// game server's.
/// </summary>
public class LiveOpsInApps : InApps3, IStoreProducts, IStoreMetadata
{
    private readonly Pellomard.LiveOps.LiveOps liveOps;
    private Task? fetch;
    private Shop? storeCatalogue;
    private int setUpsRunning;
    private bool remoteCatalogueSettled;
    private HashSet<string> pricedStoreIds = new(StringComparer.Ordinal);

    public LiveOpsInApps(Pellomard.LiveOps.LiveOps liveOps)
        : this(liveOps, new SandboxStore())
    {
    }

    public LiveOpsInApps(Pellomard.LiveOps.LiveOps liveOps, SandboxStore store)
        : base(store)
    {
        this.liveOps = liveOps;
        store.PriceOf = UsdPrice;
    }

    public event Action? CatalogUpdateFailed;

    /// <summary>A store set-up has ended with products priced that were not before, and no other set-up runs.</summary>
    public event Action? StoreProductsReady;

    public Pellomard.LiveOps.LiveOps LiveOps => liveOps;

    public bool IsFetching => fetch is { IsCompleted: false };

    /// <summary>
    /// The live-ops catalogue stands in for the platform's, so the store is available once it sells a product; but not
    /// before the first remote catalogue has been asked for and the store set up for what came back (the built-in
    /// catalogue prices no offers), nor while a set-up runs.
    /// </summary>
    public override bool IsAvailable => remoteCatalogueSettled && setUpsRunning == 0 && HasStoreController && StoreProducts.Count > 0;

    /// <summary>The platform's own catalogue set-up is not run: the live-ops catalogue replaces it.</summary>
    public override void Init()
    {
    }

    /// <summary>Loads the live-ops catalogue; a call while a fetch runs joins it instead of starting another.</summary>
    public override Task FetchCatalog() => IsFetching ? fetch! : fetch = Fetch();

    /// <summary>
    /// Sets the store up for the catalogue's store products, priced from it; the store is set up before the first
    /// await.
    /// </summary>
    public Task InitializeStoreProducts(Shop catalogue)
    {
        storeCatalogue = catalogue;
        return InitializeStoreProducts(catalogue.StoreProductIds);
    }

    public async Task InitializeStoreProducts(string[] storeProductIds)
    {
        Log.Info("[LiveOpsInApps] InitializeStoreProducts");
        Catalog = null;
        setUpsRunning++;
        try
        {
            await InitializeStore(storeProductIds);
        }
        finally
        {
            setUpsRunning--;
        }

        if (setUpsRunning != 0) return;
        // The catalogue's refresh sets the store up again every few minutes; only newly priced products matter.
        var priced = StoreProducts.Where(p => p.Metadata != null).Select(p => p.StoreId).ToHashSet(StringComparer.Ordinal);
        var added = !priced.IsSubsetOf(pricedStoreIds);
        pricedStoreIds = priced;
        if (added) StoreProductsReady?.Invoke();
    }

    /// <summary>Only the client's own catalogue is sold: the built-in one never sets the store up.</summary>
    public override PlatformProduct? GetProduct(string id)
    {
        var item = FindItem(id);
        return item == null ? null : ConvertToPlatformProduct(item);
    }

    public bool IsProductAvailable(PlatformProduct? product)
    {
        if (product == null || !HasStoreController || StoreProducts.Count == 0 || GetProductMetadata(product) == null) return false;
        return IsProductAvailableForPurchase(product);
    }

    public bool HasMetadata(string storeId)
        => HasStoreController && StoreProducts.Any(p => p.StoreId == storeId && p.Metadata != null);

    bool IStoreMetadata.HasMetadata(string[] storeProductIds) => storeProductIds.All(HasMetadata);

    Pellomard.LiveOps.Abstractions.Product? IStoreProducts.GetProduct(string productId)
    {
        var product = GetProduct(productId);
        return product == null ? null : new Pellomard.LiveOps.Abstractions.Product
        {
            Id = product.Id ?? "",
            StoreId = product.StoreId ?? "",
            Type = product.Type ?? "",
            Name = product.Name ?? "",
        };
    }

    public static PlatformProduct ConvertToPlatformProduct(ShopItem item) => new()
    {
        Id = item.ProductId,
        // The price the offer shows is the one sold: a sale's, when it has its own store product.
        StoreId = item.CurrentPrice?.StoreProductId,
        Rewards = (item.ItemProduct?.ItemContent ?? []).Select(c => new PlatformReward { RewardType = c.ItemType, Quantity = c.Quantity }).ToList(),
        Type = PlatformProduct.TypePurchase,
        Name = "PRODUCT " + item.ProductId + " FROM LIVEOPS",
    };

    private async Task Fetch()
    {
        Log.Info("[LiveOps] Fetch remote liveOps catalog");
        // The desktop's online-services core is ready at once, so nothing is waited for here.
        var result = await liveOps.LoadShopAsync();
        // Whatever came back, the handlers below set the store up for it before they return to here.
        remoteCatalogueSettled = true;
        if (result.RequestWasSuccessful)
        {
            CatalogUpdated?.Invoke();
            return;
        }
        Log.Error("[LiveOps] failed to fetch remote liveOps catalog.");
        CatalogUpdateFailed?.Invoke();
    }

    // The sandbox prices what it was set up for, else the client's catalogue.
    private IEnumerable<ShopSection> Sections => (storeCatalogue ?? liveOps.Shop)?.Sections?.Values ?? Enumerable.Empty<ShopSection>();

    private ShopItem? FindItem(string productId)
    {
        foreach (var section in liveOps.Shop?.Sections?.Values ?? Enumerable.Empty<ShopSection>())
        {
            var item = section?.Items?.FirstOrDefault(i => i?.ProductId == productId);
            if (item != null) return item;
        }
        return null;
    }

    // A sale's price is sold under a store id of its own, beside the full price's.
    private decimal? UsdPrice(string storeId)
    {
        foreach (var section in Sections)
        {
            foreach (var item in section?.Items ?? [])
            {
                if (item?.PriceType != PriceType.PriceReal) continue;
                if (item.Price?.StoreProductId == storeId) return (decimal)item.Price.UsdCurrency;
                if (item.Sale?.Price?.StoreProductId == storeId) return (decimal)item.Sale.Price.UsdCurrency;
            }
        }
        return null;
    }
}

using Kubrano.Engine.Tasks;
using PelloMard;
using PelloMardPlatform.Core;
using PelloMardPlatform.Core.Downloads;
using PelloMardPlatform.Core.Json;

namespace Pellomard.IAP;

/// <summary>The default store facade: the catalogue from the game server over the desktop store.</summary>
public class InApps3 : BaseInApps
{
    private readonly DesktopStore store;
    private CatalogResponse? fullCatalog;
    private ProductsConfig? productsConfig;
    private bool fetchingCatalog;

    public InApps3()
        : this(new DesktopStore())
    {
    }

    public InApps3(DesktopStore store)
    {
        this.store = store;
    }

    public override bool IsAvailable => Catalog?.Products is { Count: > 0 } && store.IsReady;

    public override void Init()
    {
        Logger.Log("[PMRSDK][IAP] Init");
        _ = FetchCatalog();
    }

    public override bool StoreProductIdsAvailable(IEnumerable<string> storeIds) => storeIds.All(store.CanSell);

    public override async Task FetchCatalog()
    {
        Logger.Log("[PMRSDK][IAP] FetchCatalog");
        if (fetchingCatalog)
        {
            await Frames.WaitWhile(() => fetchingCatalog);
            return;
        }
        fetchingCatalog = true;
        try
        {
            var reply = await SDKCore.GameServer.Call<CatalogRequest, CatalogResponse>("/payments/catalog", new CatalogRequest());
            if (reply.HttpStatusCode == 200 && reply.Data != null)
            {
                var products = reply.Data.Products ?? throw new InvalidDataException("The catalogue has no products");
                fullCatalog = reply.Data;
                if (await store.Initialize(products.Where(p => p.IsPurchase && !string.IsNullOrEmpty(p.StoreId)).Select(p => p.StoreId!)))
                    Catalog = new CatalogResponse { Name = fullCatalog.Name, Products = products.Where(p => p.IsAd || store.CanSell(p.StoreId ?? "")).ToList() };
            }
        }
        finally
        {
            fetchingCatalog = false;
        }
        CatalogUpdated?.Invoke();
    }

    public async Task LoadProductsConfig()
    {
        var init = await SDKCore.GameServer.InitCallTask;
        var url = init.ConfigUrl("products");
        if (url == null) return;
        var path = await FileDownloader.Instance.DownloadFile(url, null);
        productsConfig = path == null ? null : JSON.DeserializeFromFile<ProductsConfig?>(path, null);
    }

    public override Product? GetProduct(string productId) => productsConfig?.Products?.FirstOrDefault(p => p.Id == productId);

    public override ProductMetadata? GetProductMetadata(Product product)
        => product.IsPurchase && product.StoreId != null && store.CanSell(product.StoreId) ? store.GetMetadata(product.StoreId) : null;

    public override void MakePurchase(Product product, string storeId) => MakePurchase(product, storeId, null, null);

    public override void MakePurchase(Product product, string storeProductId, string? developerPayload, string? offerToken)
    {
        AnalyticsDelegate.PurchaseStarted(product);
        AnalyticsDelegate.PurchaseFailure(product, PurchaseFailureReason.PurchasingUnavailable);
        FailedPurchase?.Invoke(new StoreProduct(storeProductId), PurchaseFailureReason.PurchasingUnavailable);
    }

    public override Task<bool> RestorePurchases() => Task.FromResult(false);
}

/*
 * Sets out how a game buys: Init or FetchCatalog fills Catalog and CatalogUpdated announces it,
 * then MakePurchase starts a purchase. MakePurchase returns nothing, so the result arrives through
 * SuccessfulPurchase or FailedPurchase. A subclass supplies the store work and sets Catalog and
 * IsTransactionInProgress.
 */
using PellomardPlatform.Core.Rewards;

namespace Pellomard.IAP;

/// <summary>The store facade: the game server's catalogue, product look-ups, store prices and purchases.</summary>
public abstract class BaseInApps
{
    public CatalogResponse? Catalog { get; protected set; }

    public Action? CatalogUpdated;

    public Action<StoreProduct, List<Reward>>? SuccessfulPurchase;

    public Action<StoreProduct, PurchaseFailureReason>? FailedPurchase;

    public IInAppsAnalyticsDelegate AnalyticsDelegate { get; set; } = new InAppsAnalyticsDelegate();

    public bool IsTransactionInProgress { get; protected set; }

    public abstract void Init();

    public virtual int RequiredApiLevel => 4;

    /// <summary>
    /// Stays false unless a subclass overrides it.
    /// </summary>
    public virtual bool IsAvailable => false;

    public abstract bool StoreProductIdsAvailable(IEnumerable<string> storeIds);

    public abstract Task FetchCatalog();

    /// <summary>
    /// A missing store id goes on as an empty string, since the overload takes a non-null id.
    /// </summary>
    public void MakePurchase(Product product) => MakePurchase(product, product.StoreId ?? "");

    public abstract void MakePurchase(Product product, string storeId);

    public abstract void MakePurchase(Product product, string storeProductId, string? developerPayload, string? offerToken);

    public abstract ProductMetadata? GetProductMetadata(Product product);

    public abstract Product? GetProduct(string productId);

    public abstract Task<bool> RestorePurchases();
}

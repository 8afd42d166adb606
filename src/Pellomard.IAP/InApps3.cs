/*
 * Runs the catalogue and purchase flow. FetchCatalog asks the server for products, sets the store
 * up with their store ids, resends stored receipts and then publishes the filtered Catalog.
 * MakePurchase picks an ending from the store's Outcome; a success goes through CompletePurchase,
 * which stores a receipt in the prefs before SendReceipt posts it. A receipt leaves the prefs only
 * after a successful reply with its transaction id, so unanswered ones survive for the next
 * InitializeStore. IsTransactionInProgress blocks both a second purchase and a resend while a
 * receipt is on its way.
 */
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using PellomardPlatform.Core;
using PellomardPlatform.Core.Downloads;
using PellomardPlatform.Core.Json;
using PellomardPlatform.Core.Prefs;

namespace Pellomard.IAP;

/// <summary>
/// The default store facade over the sandbox store: the catalogue from the game server, one purchase at a time, and
/// each successful purchase's receipt sent to the server, whose granted rewards go to the rewards manager.
/// </summary>
public class InApps3 : BaseInApps
{
    public const string ReceiptPath = "/payments/sandbox_receipt";
    /// <summary>
    /// Holds one receipt, the latest purchase's; KeepEarlierReceipt moves an unanswered one to the
    /// list below before it is overwritten.
    /// </summary>
    public const string PendingReceiptPrefsKey = "PMR_SandboxStore_PendingReceipt";

    /// <summary>Receipts still unanswered when a later purchase took their place in <see cref="PendingReceiptPrefsKey"/>.</summary>
    public const string EarlierReceiptsPrefsKey = "PMR_SandboxStore_EarlierReceipts";

    private readonly SandboxStore store;
    private readonly PlatformServices platform;
    /// <summary>
    /// The reply as the server sent it, while Catalog has just the products that can be offered.
    /// </summary>
    private CatalogResponse? fullCatalog;
    private ProductsConfig? productsConfig;
    private bool fetchingCatalog;

    public InApps3()
        : this(new SandboxStore())
    {
    }

    /// <summary>Over the installed platform services.</summary>
    public InApps3(SandboxStore store)
        : this(store, SDKCore.Instance)
    {
    }

    public InApps3(SandboxStore store, PlatformServices platform)
    {
        this.store = store;
        this.platform = platform;
    }

    public SandboxStore Store => store;

    public override bool IsAvailable => Catalog?.Products is { Count: > 0 } && store.IsReady;

    /// <summary>Whether a store set-up has run, so the store has a product list.</summary>
    public bool HasStoreController => store.IsReady;

    public IReadOnlyCollection<StoreProduct> StoreProducts => store.Products;

    public override void Init()
    {
        Pellomard.Logger.Logger.Log("[PMRSDK][IAP] Init");
        // Not awaited, so Init returns before the catalogue is there; CatalogUpdated signals its
        // arrival.
        _ = FetchCatalog();
    }

    /// <summary>
    /// An empty sequence gives true, as All does.
    /// </summary>
    public override bool StoreProductIdsAvailable(IEnumerable<string> storeIds) => storeIds.All(store.CanSell);

    public override async Task FetchCatalog()
    {
        Pellomard.Logger.Logger.Log("[PMRSDK][IAP] FetchCatalog");
        if (fetchingCatalog)
        {
            // A second caller shares the running fetch: it waits for the end, sends no request and
            // does not raise CatalogUpdated again.
            await Frames.WaitWhile(() => fetchingCatalog);
            return;
        }
        fetchingCatalog = true;
        try
        {
            var reply = await platform.GameServer.Call<CatalogRequest, CatalogResponse>("/payments/catalog", new CatalogRequest());
            if (reply.HttpStatusCode == 200 && reply.Data != null)
            {
                // Throws before any catalogue field changes, so the previous catalogue stays and
                // CatalogUpdated is not raised.
                var products = reply.Data.Products ?? throw new InvalidDataException("The catalogue has no products");
                fullCatalog = reply.Data;
                // Must come before the filter below, because CanSell knows just the ids given
                // here.
                await InitializeStore(products.Where(p => p.IsPurchase && !string.IsNullOrEmpty(p.StoreId)).Select(p => p.StoreId!));
                // Ads need no store id. From an ad, a paid product with id "gems_1" and a paid one
                // with no store id, the store gets "gems_1" and Catalog keeps the first two.
                Catalog = new CatalogResponse { Name = fullCatalog.Name, Products = products.Where(p => p.IsAd || store.CanSell(p.StoreId ?? "")).ToList() };
            }
        }
        finally
        {
            fetchingCatalog = false;
        }
        // Also raised after an unsuccessful reply, with Catalog unchanged.
        CatalogUpdated?.Invoke();
    }

    /// <summary>Sets the store up for these store ids; a receipt left unsent by an earlier run is sent again first.</summary>
    public async Task InitializeStore(IEnumerable<string> storeIds)
    {
        await store.Initialize(storeIds);
        // Awaited, so FetchCatalog publishes Catalog only once the resends have finished.
        await ResendPendingReceipt();
    }

    /// <summary>
    /// Asks for metadata and not just CanSell, since a listed id without a price cannot be bought.
    /// </summary>
    public bool IsProductAvailableForPurchase(Product product)
        => !IsTransactionInProgress && product.StoreId != null && store.GetMetadata(product.StoreId) != null;

    /// <summary>
    /// Waits for the init call, whose reply holds the address. With no address the loaded config
    /// stays; a download that gives no path clears it.
    /// </summary>
    public async Task LoadProductsConfig()
    {
        var init = await platform.GameServer.InitCallTask;
        var url = init.ConfigUrl("products");
        if (url == null) return;
        var path = await FileDownloader.Instance.DownloadFile(url, null);
        productsConfig = path == null ? null : JSON.DeserializeFromFile<ProductsConfig?>(path, null);
    }

    /// <summary>
    /// Searches the downloaded config, not Catalog, so it finds nothing until LoadProductsConfig
    /// has finished.
    /// </summary>
    public override Product? GetProduct(string productId) => productsConfig?.Products?.FirstOrDefault(p => p.Id == productId);

    public override ProductMetadata? GetProductMetadata(Product product)
        => product.StoreId != null && store.CanSell(product.StoreId) ? store.GetMetadata(product.StoreId) : null;

    public override void MakePurchase(Product product, string storeId) => MakePurchase(product, storeId, null, null);

    public override void MakePurchase(Product product, string storeProductId, string? developerPayload, string? offerToken)
    {
        if (IsTransactionInProgress)
        {
            // No start was logged for this attempt, so started is false and analytics gets no
            // failure without a start.
            Fail(product, storeProductId, PurchaseFailureReason.ExistingPurchasePending, started: false);
            return;
        }
        // Logged before the checks below, so their failures have a matching start.
        AnalyticsDelegate.PurchaseStarted(product);
        if (store.GetMetadata(storeProductId) == null)
        {
            Fail(product, storeProductId, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        switch (store.Outcome)
        {
            case SandboxOutcome.Cancel:
                Fail(product, storeProductId, PurchaseFailureReason.UserCancelled);
                break;
            case SandboxOutcome.Failure:
                Fail(product, storeProductId, PurchaseFailureReason.PaymentDeclined);
                break;
            default:
                // Not awaited, but it runs up to its first await at once, so
                // IsTransactionInProgress is already true when MakePurchase returns.
                _ = CompletePurchase(product, storeProductId);
                break;
        }
    }

    public override Task<bool> RestorePurchases() => Task.FromResult(false);

    private async Task CompletePurchase(Product product, string storeId)
    {
        IsTransactionInProgress = true;
        // The transaction id is what SendReceipt later matches to clear the stored copy, so a
        // resend must reuse it.
        var receipt = new SandboxReceiptRequest { StoreId = storeId, TransactionId = Guid.NewGuid().ToString("N") };
        // Kept until the server answers, so a run that ends mid-way sends the same receipt again and is granted once.
        KeepEarlierReceipt();
        PrefsEx.SetObject(PendingReceiptPrefsKey, receipt);
        // Saved before sending; otherwise a run that ends during the call could lose the receipt.
        PlayerPrefs.Save();
        List<PellomardPlatform.Core.Rewards.UserReward>? rewards;
        try
        {
            rewards = await SendReceipt(receipt);
        }
        catch (Exception e)
        {
            Kubrano.Engine.Logging.Log.Exception(e, "[PMRSDK][IAP] sandbox receipt");
            rewards = null;
        }
        finally
        {
            // Cleared before the callbacks below, so a handler can start the next purchase.
            IsTransactionInProgress = false;
        }
        if (rewards == null)
        {
            // Covers a refused receipt and an exception alike. The failure is reported, yet an
            // unanswered receipt stays stored and a later resend may still grant its rewards.
            Fail(product, storeId, PurchaseFailureReason.Unknown);
            return;
        }
        AnalyticsDelegate.PurchaseSuccess(product, receipt.TransactionId);
        SuccessfulPurchase?.Invoke(new StoreProduct(storeId, store.GetMetadata(storeId)),
            rewards.Select(r => r.Reward).OfType<PellomardPlatform.Core.Rewards.Reward>().ToList());
    }

    /// <summary>The granted rewards, handed to the rewards manager; none when the server did not take the receipt.</summary>
    private async Task<List<PellomardPlatform.Core.Rewards.UserReward>?> SendReceipt(SandboxReceiptRequest receipt)
    {
        var reply = await platform.GameServer.Call<SandboxReceiptRequest, SandboxReceiptResponse>(ReceiptPath,
            new SandboxReceiptRequest { StoreId = receipt.StoreId, TransactionId = receipt.TransactionId });
        // Returns before the clearing below, so the receipt stays in the prefs for another try.
        if (!reply.IsSuccessful) return null;
        // Only this receipt is cleared: a purchase made while an earlier run's receipt was on its way keeps its own.
        if (PrefsEx.GetObject<SandboxReceiptRequest?>(PendingReceiptPrefsKey, null)?.TransactionId == receipt.TransactionId)
        {
            PlayerPrefs.DeleteKey(PendingReceiptPrefsKey);
            PlayerPrefs.Save();
        }
        var earlier = EarlierReceipts();
        // The receipt may have been moved to this list by a later purchase while its own call was
        // running.
        if (earlier.RemoveAll(r => r.TransactionId == receipt.TransactionId) > 0)
        {
            if (earlier.Count > 0) PrefsEx.SetObject(EarlierReceiptsPrefsKey, earlier);
            else PlayerPrefs.DeleteKey(EarlierReceiptsPrefsKey);
            PlayerPrefs.Save();
        }
        // A successful reply without rewards gives an empty list, not null, because
        // CompletePurchase takes null as failure.
        var rewards = reply.Data!.Rewards?.Where(r => r != null).ToList() ?? [];
        // Added here and not in CompletePurchase, so a resent receipt also grants its rewards,
        // though it raises no SuccessfulPurchase.
        foreach (var reward in rewards) platform.Rewards.AddReward(reward);
        return rewards;
    }

    private async Task ResendPendingReceipt()
    {
        // During a purchase the pending slot holds the receipt being sent, and a resend would post
        // it twice.
        if (IsTransactionInProgress) return;
        // A list of its own, read from the prefs: SendReceipt can rewrite the stored one while
        // this loop runs. The older receipts go first and the pending one last.
        var pending = EarlierReceipts();
        if (PrefsEx.GetObject<SandboxReceiptRequest?>(PendingReceiptPrefsKey, null) is { TransactionId: not null } last) pending.Add(last);
        foreach (var receipt in pending)
        {
            Pellomard.Logger.Logger.Log("[PMRSDK][IAP] Sending the receipt an earlier run left unsent");
            try
            {
                await SendReceipt(receipt);
            }
            catch (Exception e)
            {
                // Logged and passed over, so one failing receipt does not hold back the rest.
                Kubrano.Engine.Logging.Log.Exception(e, "[PMRSDK][IAP] sandbox receipt");
            }
        }
    }

    // A receipt the server has not answered stays until its own answer: a purchase written over it would lose it.
    private static void KeepEarlierReceipt()
    {
        var unanswered = PrefsEx.GetObject<SandboxReceiptRequest?>(PendingReceiptPrefsKey, null);
        if (unanswered?.TransactionId == null) return;
        var earlier = EarlierReceipts();
        // Keeps each transaction once. If A is unanswered when B is bought, the list is [A] and
        // the slot B; if B also stays unanswered when C is bought, the list is [A, B] and the slot
        // C.
        if (earlier.Any(r => r.TransactionId == unanswered.TransactionId)) return;
        earlier.Add(unanswered);
        PrefsEx.SetObject(EarlierReceiptsPrefsKey, earlier);
    }

    /// <summary>
    /// Drops null entries and those without a transaction id, which could not be matched to an
    /// answer; a missing key gives an empty list.
    /// </summary>
    private static List<SandboxReceiptRequest> EarlierReceipts()
        => PrefsEx.GetObject<List<SandboxReceiptRequest?>?>(EarlierReceiptsPrefsKey, null)?.OfType<SandboxReceiptRequest>()
            .Where(r => r.TransactionId != null).ToList() ?? [];

    /// <summary>
    /// The callback is raised in both cases; started decides only whether analytics hears of the
    /// failure.
    /// </summary>
    private void Fail(Product product, string storeId, PurchaseFailureReason reason, bool started = true)
    {
        if (started) AnalyticsDelegate.PurchaseFailure(product, reason);
        FailedPurchase?.Invoke(new StoreProduct(storeId, store.GetMetadata(storeId)), reason);
    }
}

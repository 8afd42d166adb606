/*
 * Turns the stages of a purchase into analytics events and keeps a stored count of successes. One
 * builder is shared by all events: Start begins an event with its name and product, the payload is
 * added, and the built event goes to Analytics. The purchase context is held statically by
 * TrackingAnalyticsHelper, read while an event is being built and reset after success or failure,
 * so it has to be set before the purchase starts and remain until its outcome.
 */
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using Pellomard.IAP;
using PellomardPlatform.Core.Storage;
using PellomardPlatform.Core.Tracking;

namespace KubranoGame.Services.ShopAnalytics;

/// <summary>Reports each real-money purchase's start, success and failure, and counts the install's successes.</summary>
public class ShopAnalyticsController : IShopAnalyticsController, IInAppsAnalyticsDelegate
{
    public const string ShopAnalyticsInfoStorageKey = "app_shop_analytics_info";
    public const string PurchaseStartedEvent = "Store_Product_Purchase_Started";
    public const string PurchaseSuccessEvent = "Store_Product_Purchase_Success";
    public const string PurchaseFailureEvent = "Store_Product_Purchase_Failure";

    private readonly InventoryService inventoryService;
    /// <summary>
    /// Called again for each event, so level_id is the level at that moment rather than at
    /// construction.
    /// </summary>
    private readonly Func<int> currentLevel;
    private readonly Analytics analytics;
    private readonly SimpleStorage storage;
    private readonly ShopAnalyticsEventBuilder eventsBuilder = new();
    // Never given a value, so the events carry no game type; set to null in the open, as the field is kept on purpose.
#pragma warning disable CA1805
    private readonly string? gameType = null;
#pragma warning restore CA1805
    private string? configRef;

    public ShopAnalyticsController(InventoryService inventoryService, Func<int> currentLevel, Analytics analytics, SimpleStorage storage)
    {
        this.inventoryService = inventoryService;
        this.currentLevel = currentLevel;
        this.analytics = analytics;
        this.storage = storage;
    }

    public string? ConfigRef => configRef;

    /// <summary>
    /// The started and success events carry the latest value given here, or null before the first
    /// call; the failure event is built without it.
    /// </summary>
    public void AddDataFromLiveOps(string? catalogConfigRef) => configRef = catalogConfigRef;

    public void PurchaseStarted(Product product)
    {
        Common(Start(PurchaseStartedEvent, product)).WithConfigRef(configRef).MergePayload(PaymentParams(product));
        analytics.LogEvent(eventsBuilder.Build());
    }

    public void PurchaseSuccess(Product product, string? transactionId)
    {
        // With nothing stored yet the count starts at 0, so the first success saves 1.
        var info = storage.Load<AppShopAnalyticsInfo?>(ShopAnalyticsInfoStorageKey, null) ?? new AppShopAnalyticsInfo();
        info.NumberOfSuccessfulPurchase++;
        Common(Start(PurchaseSuccessEvent, product)).WithConfigRef(configRef).WithPayloadKey("transaction_id", transactionId)
            .MergePayload(PaymentParams(product));
        analytics.LogEvent(eventsBuilder.Build());
        storage.Save(ShopAnalyticsInfoStorageKey, info);
        // Must follow the building of the event, which reads the source, offer, trigger and place;
        // resetting earlier would lose them. It also keeps them from leaking into the next
        // purchase.
        TrackingAnalyticsHelper.ResetPurchaseOfferParameters();
    }

    public void PurchaseFailure(Product product, PurchaseFailureReason reason)
    {
        // Adds the balance, level and purchase context itself instead of going through Common,
        // along with the reason as text.
        Start(PurchaseFailureEvent, product).WithReason(reason.ToString())
            .WithPayloadKey("balance", inventoryService.GetItemCount("gem"))
            .WithPayloadKey("level_id", currentLevel())
            .MergePayload(PaymentParams(product))
            .MergePayload(PurchaseContext());
        analytics.LogEvent(eventsBuilder.Build());
        TrackingAnalyticsHelper.ResetPurchaseOfferParameters();
    }

    private ShopAnalyticsEventBuilder Start(string name, Product product)
        => eventsBuilder.Start(name, gameType, TrackingAnalyticsHelper.GetShopScreenName()).WithArgument("product_id", product.Id);

    private ShopAnalyticsEventBuilder Common(ShopAnalyticsEventBuilder builder)
    {
        builder.WithPayloadKey("balance", inventoryService.GetItemCount("gem")).WithPayloadKey("level_id", currentLevel());
        // The returned builder is ignored, so this relies on WithPayloadKey changing the builder
        // it is called on.
        foreach (var (key, value) in PurchaseContext()) builder.WithPayloadKey(key, value);
        return builder;
    }

    /// <summary>
    /// Read afresh on each call, so an event reflects the context at the time it is built.
    /// </summary>
    private static Dictionary<string, object?> PurchaseContext() => new()
    {
        ["source"] = TrackingAnalyticsHelper.GetPurchaseSource(),
        ["offer_id"] = TrackingAnalyticsHelper.GetPurchaseOfferId(),
        ["trigger"] = TrackingAnalyticsHelper.GetPurchaseTrigger(),
        ["place"] = TrackingAnalyticsHelper.GetPurchasePlace(),
    };

    private static Dictionary<string, object?> PaymentParams(Product product) => TrackingAnalyticsHelper.GetPaymentParams(product.Id ?? "");
}

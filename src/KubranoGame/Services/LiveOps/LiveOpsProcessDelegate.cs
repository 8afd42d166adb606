/*
 * Carries requests from live-ops creatives to the game's purchase and store code. A purchase runs
 * through IAPHelper, is announced on the broker and comes back as true or false, while a price
 * lookup asks the in-app store and falls back to an empty record. They differ on failure: the
 * lookup logs an exception and carries on, whereas a purchase lets it reach the caller.
 */
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Events;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Store;
using Pellomard.IAP;
using Pellomard.LiveOps.Catalog;
using Pellomard.LiveOps.Core;
using Pellomard.TechArt.UI.Localization;

namespace KubranoGame.Services.LiveOps;

/// <summary>The game's answers to the live-ops creatives: no rewarded video, offer purchases, store prices, translations.</summary>
public class LiveOpsProcessDelegate : ILiveOpsProcessDelegate
{
    public const string OfferSource = "Offer";

    private readonly IAPManager iapManager;
    private readonly ILoadingPopup popupsService;
    private readonly BaseInApps inApps;
    private readonly IMessagePublisher broker;

    public LiveOpsProcessDelegate(IAPManager iapManager, ILoadingPopup popupsService, BaseInApps inApps, IMessagePublisher broker)
    {
        this.iapManager = iapManager;
        this.popupsService = popupsService;
        this.inApps = inApps;
        this.broker = broker;
    }

    /// <summary>The desktop has no ad network.</summary>
    public bool HasCachedRewardedVideo => false;

    public async Task<bool> MakePurchase(ShopItem shopItem)
    {
        var result = await IAPHelper.ProcessPurchase(shopItem, OfferSource, iapManager, popupsService);
        // Published for any returned state, not just Success, so subscribers must check the result
        // they receive. If the purchase call throws, no event goes out.
        broker.Publish(new CreativePurchaseCompleteEvent(result));
        return result.State == PurchaseState.Success;
    }

    public LiveOpsStoreProductMetadata GetStoreProductMetadata(string storeProductId)
    {
        try
        {
            var metadata = inApps.GetProductMetadata(new Product { StoreId = storeProductId, Type = Product.TypePurchase });
            if (metadata != null) return new LiveOpsStoreProductMetadata
            {
                LocalizedPriceString = metadata.LocalizedPriceString,
                LocalizedPrice = metadata.LocalizedPrice,
                IsoCurrencyCode = metadata.IsoCurrencyCode,
            };
            Log.Warning("GetStoreProductMetadata : IAP not initialized for product " + storeProductId);
        }
        catch (Exception e)
        {
            Log.Exception(e, "[LiveOps] GetStoreProductMetadata");
        }
        // A null lookup and a caught exception both end here: the caller gets a record with
        // default fields, never null, and cannot tell the two apart.
        return new LiveOpsStoreProductMetadata();
    }

    public string GetTranslation(string key) => LocalizationUtils.GetLocalizedText(key, key);
}

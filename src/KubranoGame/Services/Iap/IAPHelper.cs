using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.Rules.Templates;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Store;
using KubranoGame.Services.Tracking;
using Pellomard.LiveOps.Catalog;
using ScreenState.UiWidgets;

namespace KubranoGame.Services.Iap;

/// <summary>What the shop screens call around the shop: the purchase flow with its loading popup and the displayed items.</summary>
public static class IAPHelper
{
    public static readonly IReadOnlyList<Func<ShopReward, bool>> PackPriorityRules =
    [
        IsInGameBoosterAndSemidurable,
        IsInGameBoosterAndNotSemidurable,
        IsPreGameBoosterAndSemidurable,
        IsPreGameBoosterAndNotSemidurable,
        IsRecoverable,
    ];

    public static bool IsInGameBoosterAndSemidurable(ShopReward reward) => reward.Template.ItemType == InventoryItemType.InGameBooster && reward.IsSemidurable;

    public static bool IsInGameBoosterAndNotSemidurable(ShopReward reward) => reward.Template.ItemType == InventoryItemType.InGameBooster && !reward.IsSemidurable;

    public static bool IsPreGameBoosterAndSemidurable(ShopReward reward) => reward.Template.ItemType == InventoryItemType.PreGameBooster && reward.IsSemidurable;

    public static bool IsPreGameBoosterAndNotSemidurable(ShopReward reward) => reward.Template.ItemType == InventoryItemType.PreGameBooster && !reward.IsSemidurable;

    public static bool IsRecoverable(ShopReward reward) => reward.Template.ItemType == InventoryItemType.Recoverable;

    /// <summary>The first item with this product id in the client's own catalogue; an unknown id fails without the store.</summary>
    public static Task<PurchaseResult> ProcessPurchase(string productId, string source, IAPManager iapManager, ILoadingPopup popups,
        Shop? clientCatalogue)
    {
        Log.Info("[QRV][IAP] ProcessPurchase : productId=" + productId + " : source=" + source);
        var item = clientCatalogue?.Sections?.Values.SelectMany(s => s?.Items ?? []).FirstOrDefault(i => i?.ProductId == productId);
        return item == null ? Task.FromResult(new PurchaseResult(PurchaseState.Failure)) : ProcessPurchase(item, source, iapManager, popups);
    }

    /// <summary>The purchase behind the loading popup, which closes on every outcome, an error included.</summary>
    public static async Task<PurchaseResult> ProcessPurchase(ShopItem shopItem, string source, IAPManager iapManager, ILoadingPopup popups)
    {
        using var loading = new CancellationTokenSource();
        var popup = popups.ShowLoading(loading);
        try
        {
            var result = await iapManager.TryPurchaseByRealCurrency(shopItem, source).LogErrors();
            Log.Info(string.Format("[QRV][IAP] ProcessPurchase : purchaseResult={0} : rewardsCount={1}", result.State, result.Rewards.Count));
            if (result.State != PurchaseState.Success) iapManager.ResetProduct(shopItem.ProductId ?? "");
            return result;
        }
        finally
        {
            loading.Cancel();
            await popup;
        }
    }

    /// <summary>A gem purchase with its item and currency transactions; a lives refill also reports the lives capacity.</summary>
    public static bool TryPurchaseByInGameCurrency(IAPManager iapManager, TrackingService trackingService, InventoryService inventoryService,
        string inventoryItemUid, string purchaseSource)
    {
        if (!iapManager.TryGetInGamePurchaseData(inventoryItemUid, out var data) || !iapManager.TryPurchaseByInGameCurrency(inventoryItemUid)) return false;
        if (trackingService.IsTransactionTrackingItem(inventoryItemUid))
            trackingService.LogItemTransactionPurchase(purchaseSource, inventoryItemUid, (int)data.Amount, false, 0, "purchase");
        trackingService.LogCurrencyTransaction(purchaseSource, "purchase", "null", "gem", -data.Price);
        if (inventoryItemUid == "life")
            trackingService.LogCurrencyTransaction(purchaseSource, "purchase", "null", "life", inventoryService.GetItemCapacity("life"));
        return true;
    }

    // A new list each call: one list refilled by every call was changed under a shop laying it out while another app
    // in the process (tests side by side) opened its shop.
    /// <summary>A list of the caller's own: shown offer items first, then the full or the short real-money list.</summary>
    public static List<InternalShopItem> GetShopItemsToDisplay(IAPManager iapManager, IEnumerable<InternalShopItem>? widgetItems, bool isFullList,
        bool isWidgetsRequired)
    {
        var items = new List<InternalShopItem>();
        if (isWidgetsRequired && widgetItems != null) items.AddRange(widgetItems);
        items.AddRange(isFullList ? iapManager.RealCurrencyFullList : iapManager.RealCurrencyShortList);
        return items;
    }

    /// <summary>A list of the caller's own with the shop items of the registry's shop-item widgets first, in registry order.</summary>
    public static List<InternalShopItem> GetShopItemsToDisplay(IAPManager iapManager, UiWidgetsRegistry? widgetsRegistry, bool isFullList,
        bool isWidgetsRequired)
        => GetShopItemsToDisplay(iapManager, WidgetItems(widgetsRegistry).ToList(), isFullList, isWidgetsRequired);

    public static IEnumerable<InternalShopItem> WidgetItems(UiWidgetsRegistry? widgetsRegistry)
    {
        if (widgetsRegistry == null || !widgetsRegistry.TryGetWidgets<ShopItemWidget>(out var widgets)) yield break;
        foreach (var widget in widgets)
            if (widget.ShopItem != null) yield return widget.ShopItem;
    }

    public static string GetDisplayedShopProductIds(IAPManager iapManager, IEnumerable<InternalShopItem>? widgetItems, bool isFullViewMode)
        => string.Join(",", GetShopItemsToDisplay(iapManager, widgetItems, isFullViewMode, true).OrderBy(i => i.Position.Row).Select(i => i.ProductId));
}

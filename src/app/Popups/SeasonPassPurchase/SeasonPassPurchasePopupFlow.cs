using Kubrano.Popups.Purchase;
using Kubrano.Popups.PurchaseResult;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Store;
using KubranoGame.Services.Tracking;
using KubranoGame.UI;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPassPurchase;

/// <summary>
/// Sells the premium season pass: the offer, the store purchase, then the activation card or the failure popup.
/// Ends Accepted after a purchase, Closed when the offer was closed, Denied when the purchase failed or was cancelled.
/// </summary>
public sealed class SeasonPassPurchasePopupFlow : BasePopupFlow<SeasonPassPurchasePopupFlowModel>
{
    private readonly PopupsService popupsService;
    private readonly InventoryService inventoryService;
    private readonly IAPManager iapManager;

    public SeasonPassPurchasePopupFlow(PopupsService popupsService, InventoryService inventoryService, IAPManager iapManager)
        : base(popupsService)
    {
        this.popupsService = popupsService;
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.iapManager = iapManager ?? throw new ArgumentNullException(nameof(iapManager));
    }

    protected override async Task OnOpen()
    {
        var model = Model;
        var source = model.PurchaseType.ToString();
        TrackingAnalyticsHelper.SavePurchaseSource(source);
        var offer = await OpenPopup<SeasonPassPurchasePopup>(new SeasonPassPurchasePopupModel
        {
            Type = model.PurchaseType,
            ShopItem = model.ShopItem,
            EndDateTime = model.EndDateTime,
            MovesAmount = model.MovesAmount,
            MaxLives = model.MaxLives,
        }, PopupDisplayType.Replace);
        if (offer.ResultReason == PopupResultReason.Closed)
        {
            SetResult(PopupResultReason.Closed);
            return;
        }

        var result = await IAPHelper.ProcessPurchase(model.ShopItem?.ProductId ?? "", source, iapManager, new PopupsLoading(popupsService), iapManager.Shop);
        switch (result.State)
        {
            case PurchaseState.Success:
                // Applied before the activation card, so a quit while it shows keeps what was paid for.
                ApplyLives(model.MaxLives);
                await OpenPopup<SeasonPassPurchaseResultPopup>(new SeasonPassPurchaseResultPopupModel { MaxLives = model.MaxLives }, PopupDisplayType.Replace);
                SetResult(PopupResultReason.Accepted);
                break;
            case PurchaseState.Failure:
                await OpenPopup<PurchaseResultPopup>(new PurchaseResultPopupModel(false, Array.Empty<AnimatedReward>()), PopupDisplayType.Replace);
                SetResult(PopupResultReason.Denied);
                break;
            default:
                SetResult(PopupResultReason.Denied);
                break;
        }
    }

    protected override Task OnClose() => Task.CompletedTask;

    /// <summary>A pass without lives in its payload leaves the lives as they are: a cap of 0 would take them all.</summary>
    private void ApplyLives(int maxLives)
    {
        if (!InventoryHelper.HasCapacity(maxLives)) return;
        InventoryHelper.SetLivesCap(maxLives, inventoryService);
        InventoryHelper.SetLivesCount(maxLives, inventoryService);
    }
}

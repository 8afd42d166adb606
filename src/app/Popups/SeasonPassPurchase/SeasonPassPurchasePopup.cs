/*
 * Drives the season pass offer card. OnShow fills the canvas from the model and the inventory's
 * current life cap, starts a once-a-second timer refresh, and maps the two buttons to the popup's
 * result. The refresh and the button subscriptions go into Disposables, and the purchase itself is
 * left to whoever reads the result.
 */
using Kubrano.Engine.Timing;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.SeasonPassPurchase;

/// <summary>The season pass offer card: Accepted from the purchase button, Closed from the close button.</summary>
public sealed class SeasonPassPurchasePopup : BasePopup<SeasonPassPurchasePopupModel, SeasonPassPurchaseCanvas>
{
    public static readonly TimeSpan LowTimeBeforeEnd = TimeSpan.FromHours(1);

    private readonly InventoryService inventoryService;

    public SeasonPassPurchasePopup(ScreenStateManager screenStateManager, PopupsService popupsService, InventoryService inventoryService)
        : base(screenStateManager, popupsService)
    {
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
    }

    protected override Task OnShow()
    {
        var view = View!;
        var model = Model;
        // The life item's own recovery cap wins; the general item capacity is used when the item
        // or its cap is null.
        var currentCap = inventoryService.GetInventoryItem(InventoryHelper.Life)?.RecoveryCap ?? inventoryService.GetItemCapacity(InventoryHelper.Life);
        view.SetMoves(model.MovesAmount, model.Type == SeasonPassPurchaseType.PlayOnPopupWidget);
        view.SetLives(currentCap, model.MaxLives);
        view.SetPrice(model.ShopItem?.Price);
        view.SetTimer(model.EndDateTime, model.EndDateTime - LowTimeBeforeEnd);
        var nextUpdate = Time.UnscaledTimeAsDouble + 1d;
        Observable.EveryUpdate().Where(_ => Time.UnscaledTimeAsDouble >= nextUpdate).Subscribe(_ =>
        {
            // Counted from now and not from the missed time, so a stall causes one refresh and no
            // burst: due at 10.0 but reached at 14.3, the next is due at 15.3.
            nextUpdate = Time.UnscaledTimeAsDouble + 1d;
            view.UpdateTimer();
        }).AddTo(Disposables);
        view.OnPurchaseButtonClicked.Subscribe(_ => SetResult(PopupResultReason.Accepted)).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ => SetResult(PopupResultReason.Closed)).AddTo(Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;
}

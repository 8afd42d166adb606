/*
 * On show the popup fills the canvas from its model and listens to its two buttons; the result is
 * set only by a completed purchase or by the close button. A buy press asks IAPHelper to pay with
 * gems: success is tracked, announced on the brokers and ends the popup, while failure opens the
 * shop and leaves the popup waiting for another press.
 */
using CommonClasses.Utils;
using Kubrano.Engine.Reactive;
using Kubrano.Popups.Shop;
using KubranoGame.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Purchase;

/// <summary>
/// Sells a fixed amount of one item for gems: Accepted when bought, Closed when closed. Without enough gems it opens
/// the shop over itself and stays, so the player can buy once the shop has closed.
/// </summary>
public sealed class ItemPurchasePopup : BasePopup<ItemPurchasePopupModel, ItemPurchaseCanvas>
{
    public const string AppearsSound = "buy_more_popup_appears";
    public const string PurchaseSound = "player_clicks_to_buy_more_boosters";
    public const string CloseSound = "player_closes_buy_more_popup";

    private readonly InventoryService inventoryService;
    private readonly CoreGameService coreGameService;
    private readonly TrackingService trackingService;
    private readonly IAPManager iapManager;
    private readonly IMessagePublisher broker;

    public ItemPurchasePopup(ScreenStateManager screenStateManager, PopupsService popupsService, InventoryService inventoryService, CoreGameService coreGameService,
        TrackingService trackingService, IAPManager iapManager, IMessageBroker broker)
        : base(screenStateManager, popupsService)
    {
        // The services are checked here, so a missing one fails when the popup is constructed and
        // not at the first click.
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.iapManager = iapManager ?? throw new ArgumentNullException(nameof(iapManager));
        this.broker = broker ?? throw new ArgumentNullException(nameof(broker));
    }

    protected override Task OnShow()
    {
        var view = View!;
        var template = Model.InventoryItemTemplate;
        view.SetTitle(template.NameKey);
        view.SetDescription(template.DescriptionKey);
        view.SetIcon(template.Icon);
        // Set even when there is a picture, since SetIcon(null) only hides the picture and leaves
        // the token's mark to stand for the item. The booster's name lets the mark follow the
        // rocket that was pressed.
        view.SetIconGlyph(template.Uid, Model.BoosterTemplateName);
        view.SetAmount(Model.RewardAmount);
        view.SetCurrencyPrice(Model.Price);
        // Both subscriptions belong to Disposables, so they end with it and do not keep calling
        // this popup from the canvas's streams.
        view.OnPurchaseButtonClicked.Subscribe(_ => ProcessPurchase()).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ => OnCloseClicked()).AddTo(Disposables);
        trackingService.LogScreenShown(Model.TrackingScreenSource, template.Uid);
        SoundManagerHelper.PlaySoundEvent(AppearsSound);
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        // With no current difficulty setting the card takes the normal look.
        View!.SetDifficulty(coreGameService.CurrentLevelDifficultySetting?.Difficulty ?? LevelDifficulty.normal);
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    private void ProcessPurchase()
    {
        // Plays on every press, before it is known whether the gems suffice.
        SoundManagerHelper.PlaySoundEvent(PurchaseSound);
        var uid = Model.InventoryItemTemplate.Uid;
        // The purchase goes by uid alone. Model.Price and Model.RewardAmount are not passed, so
        // they must match the offer IAPManager holds for that uid, where PurchasePopupFlow reads
        // them; otherwise the card would show one deal and the helper make another.
        if (!IAPHelper.TryPurchaseByInGameCurrency(iapManager, trackingService, inventoryService, uid, Model.TrackingScreenSource))
        {
            // Not awaited: this popup stays under the shop and is there again when the shop closes.
            OpenPopup<IapCatalogPopupFlow>(new PurchasePopupFlowModel(uid, 0, Model.TrackingScreenSource, Model.BoosterTemplateName), PopupDisplayType.Replace).LogErrors();
            return;
        }

        trackingService.LogScreenInteraction(Model.TrackingScreenSource, "purchase", uid);
        // Entity 0 means there is no board entity to tell. Otherwise the level's own broker gets
        // the event: entity 7 with an amount of 3 publishes (7, 3).
        if (Model.Entity != 0) coreGameService.CurrentMessageBroker.Publish(new BoosterPurchasedUiEvent(Model.Entity, Model.RewardAmount));
        // Goes to the injected broker, also for entity 0, because gems were spent either way.
        broker.Publish(new ItemVisualUpdatedEvent(IAPManager.Gem));
        // Comes last, so the events are out before the result is set for whoever opened the popup.
        SetResult(PopupResultReason.Accepted);
    }

    /// <summary>
    /// Closed travels on through PurchasePopupFlow, which ends with the same reason, so its opener
    /// can tell a closed card from a purchase.
    /// </summary>
    private void OnCloseClicked()
    {
        trackingService.LogScreenInteraction(Model.TrackingScreenSource, "close", Model.InventoryItemTemplate.Uid);
        SoundManagerHelper.PlaySoundEvent(CloseSound);
        SetResult(PopupResultReason.Closed);
    }
}

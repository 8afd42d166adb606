/*
 * Runs the shop from its first layout to its result. OnShow fills the canvas and subscribes to its
 * click streams and to the catalogue's ListsUpdated; from then on the clicks drive everything. A
 * purchase click goes to TryPurchase, which splits season-pass offers from store items, waits for
 * the purchase and any follow-up popup, and only then sets the result. The main and top menu
 * canvases are fetched only to give the reward chest its destinations.
 */
using CommonClasses.Enums;
using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.PurchaseResult;
using Kubrano.Popups.Rewards;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Screens.Game;
using Kubrano.Screens.Main;
using KubranoGame.Events;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Store;
using KubranoGame.Services.Tracking;
using KubranoGame.UI;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;
using ScreenState.UiWidgets;

namespace Kubrano.Popups.Shop;

/// <summary>
/// The shop over the current screen: the short list, the full list on "more", a purchase through the store, and
/// its outcome: the reward chest at home, the failure popup, or nothing on cancel. Inside a level the season-pass
/// bundle is not offered and bought items go to the running level.
/// </summary>
public sealed class ShopPopup : BasePopup<EmptyPopupModel, ShopCanvas>
{
    public const string AppearsSound = "buy_gems_popup_appears";
    public const string ClosedSound = "buy_gems_popup_is_closed";

    private readonly UiWidgetsRegistry widgetsRegistry;
    private readonly InventoryService inventoryService;
    private readonly CoreGameService coreGameService;
    private readonly IAPManager iapManager;
    private readonly TrackingService trackingService;
    private MainCanvas? mainCanvas;
    private TopMenuCanvas? topMenuCanvas;

    public ShopPopup(ScreenStateManager screenStateManager, PopupsService popupsService, UiWidgetsRegistry widgetsRegistry, InventoryService inventoryService,
        CoreGameService coreGameService, IAPManager iapManager, TrackingService trackingService)
        : base(screenStateManager, popupsService)
    {
        this.widgetsRegistry = widgetsRegistry ?? throw new ArgumentNullException(nameof(widgetsRegistry));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.coreGameService = coreGameService ?? throw new ArgumentNullException(nameof(coreGameService));
        this.iapManager = iapManager ?? throw new ArgumentNullException(nameof(iapManager));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
    }

    /// <summary>
    /// Both canvases are awaited before the list is laid out or a click is listened to, so a
    /// purchase cannot start before the reward destinations are known. The subscriptions go into
    /// Disposables and end with it.
    /// </summary>
    protected override async Task OnShow()
    {
        mainCanvas = await ScreenStateManager.GetOrCreateCanvas<MainCanvas>(nameof(MainCanvas));
        topMenuCanvas = await ScreenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        var view = View!;
        SoundManagerHelper.PlaySoundEvent(AppearsSound);
        UpdateShopContent();
        // The subscription cannot await the purchase task, so LogErrors takes up its exceptions,
        // which would otherwise go unnoticed.
        view.OnPurchaseButtonClicked.Subscribe(id => TryPurchase(id).LogErrors()).AddTo(Disposables);
        view.OnMoreButtonClicked.Subscribe(_ => ShowFullList()).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ => OnCloseClicked()).AddTo(Disposables);
        iapManager.ListsUpdated += OnListsUpdated;
        // ListsUpdated is a plain event on a manager that this popup does not own, so its removal
        // is wrapped as a disposable. Without it the manager would keep the popup referenced and
        // go on calling it.
        Disposable.Create(() => iapManager.ListsUpdated -= OnListsUpdated).AddTo(Disposables);
    }

    // As on the shop screen: a catalogue that comes while the shop shows nothing to sell lays it out; rows already
    // shown stay, so a refresh does not rebuild them under the finger.
    private void OnListsUpdated()
    {
        // The failed text doubles as the state flag: UpdateShopContent turns it on only when both
        // lists are empty. With no view or no failed content the pattern does not match and the
        // update is ignored.
        if (View?.FailedShopContent is { ActiveSelf: true }) UpdateShopContent();
    }

    protected override Task OnHide() => Task.CompletedTask;

    /// <summary>Inside a level the season-pass bundle is not offered.</summary>
    private bool AreWidgetsWanted => !ScreenStateManager.IsCurrent<GameScreenState>();

    /// <summary>
    /// Lays out the short list and sets all the controls around it. One filled list is enough to
    /// hide the failed text: with 0 short and 12 full items the text stays off and the "more"
    /// button shows.
    /// </summary>
    private void UpdateShopContent()
    {
        var view = View!;
        view.SetupItems(IAPHelper.GetShopItemsToDisplay(iapManager, widgetsRegistry, false, AreWidgetsWanted));
        view.SetFailedStateActive(iapManager.RealCurrencyShortList.Count == 0 && iapManager.RealCurrencyFullList.Count == 0);
        // Must follow SetupItems: the canvas moves the button to the end of the list as it sets
        // it, which puts it after the cards just created.
        view.SetMoreButtonActive(iapManager.RealCurrencyFullList.Count > 0);
        // The canvas starts with this button off and the list's foot raised for the bottom menu.
        // Turning it on also lowers the foot from 130 to 24.
        view.SetCloseButtonActive(true);
    }

    /// <summary>
    /// Replaces the cards with the full list and drops the "more" button, as nothing further is
    /// left to show. The level check is read once into a local, so the cards and the logged product
    /// ids follow the same answer; inside a level the log gets null instead of the widget items.
    /// </summary>
    private void ShowFullList()
    {
        var view = View!;
        var wanted = AreWidgetsWanted;
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksToViewMoreOptions);
        view.SetupItems(IAPHelper.GetShopItemsToDisplay(iapManager, widgetsRegistry, true, wanted));
        view.SetMoreButtonActive(false);
        trackingService.LogStoreOpen(TrackingAnalyticsHelper.DefaultShopScreenName, true,
            IAPHelper.GetDisplayedShopProductIds(iapManager, wanted ? IAPHelper.WidgetItems(widgetsRegistry).ToList() : null, true));
    }

    private void OnCloseClicked()
    {
        SoundManagerHelper.PlaySoundEvent(ClosedSound);
        SetResult(PopupResultReason.Closed);
    }

    /// <summary>
    /// Carries one click through to the popup's result. A product id that matches a ShopItemWidget
    /// takes the season-pass flow and returns early; any other id is bought through IAPHelper, its
    /// rewards are published, and a popup may follow. SetResult comes last on both paths, after the
    /// opened popup has ended.
    /// </summary>
    private async Task TryPurchase(string productId)
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksToPurchase);
        if (PurchaseHelper.IsWidgetProduct(productId, widgetsRegistry, out var widget) && widget != null)
        {
            await OpenPopup<SeasonPassPurchasePopupFlow>(new SeasonPassPurchasePopupFlowModel
            {
                PurchaseType = SeasonPassPurchaseType.ShopBundle,
                ShopItem = widget.ShopItem,
                EndDateTime = widget.EndDateTime,
                MaxLives = widget.MaxLives,
            }, PopupDisplayType.Replace);
            // Accepted here says that the bundle was chosen: the flow's own result is not read.
            // The attached product id tells the caller which offer it was.
            SetResult(PopupResultReason.Accepted, new ShopPopupResultObject(productId));
            return;
        }

        var result = await IAPHelper.ProcessPurchase(productId, TrackingAnalyticsHelper.GetShopScreenName(), iapManager, new PopupsLoading(PopupsService), iapManager.Shop);
        // Runs before the outcome is looked at, so a running level hears of its items before any
        // popup opens. Entries without a reward are skipped.
        foreach (var userReward in result.Rewards)
        {
            if (userReward.Reward is not { } serverReward) continue;
            var reward = RewardsHelper.ToReward(serverReward);
            // The running level adds the charges to its booster of that name; without a level nobody listens.
            coreGameService.CurrentMessageBroker.Publish(new RewardPurchasedInShopEvent(RewardsHelper.GetRewardName(reward, inventoryService), -1, RewardsHelper.GetRewardCount(reward)));
        }

        var rewards = RewardsHelper.ConvertToAnimatedRewards(result.Rewards, inventoryService);
        // Success inside a level matches no case, because the chest's destinations lie on the home
        // canvases; it goes straight to the result, as does any state other than Success and
        // Failure.
        switch (result.State)
        {
            case PurchaseState.Success when !coreGameService.IsInGameplay:
                await OpenPopup<RewardPopup>(new RewardPopupModel(RewardSource.Purchase, RewardChestType.Box, rewards, Destinations()), PopupDisplayType.Replace);
                break;
            case PurchaseState.Failure:
                await OpenPopup<PurchaseResultPopup>(new PurchaseResultPopupModel(false, Array.Empty<AnimatedReward>()), PopupDisplayType.Replace);
                break;
        }

        // Every state but Success ends as Denied, so a caller cannot tell a failed purchase from a
        // cancelled one by the reason.
        SetResult(result.State == PurchaseState.Success ? PopupResultReason.Accepted : PopupResultReason.Denied);
    }

    /// <summary>
    /// Falls back to an empty map while either canvas is missing, so the chest popup still gets a
    /// dictionary and not null.
    /// </summary>
    private IReadOnlyDictionary<KubranoGame.Rules.Templates.InventoryItemTemplate, Kubrano.Engine.Core.Transform> Destinations()
        => mainCanvas != null && topMenuCanvas != null
            ? MainScreenState.GetMainScreenRewardDestinations(mainCanvas, topMenuCanvas)
            : new Dictionary<KubranoGame.Rules.Templates.InventoryItemTemplate, Kubrano.Engine.Core.Transform>();
}

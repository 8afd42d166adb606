/*
 * Drives the shop screen over two canvases that Init fetches and OnEnter fills. Init's handlers go
 * into lifetime, while the shop canvas's own buttons are hooked again on each entry through
 * Subscriptions. UpdateShopContent turns the product lists of iapManager into rows and remembers
 * in showsFailedState whether there was nothing to sell, which OnListsUpdated reads later. A press
 * on a product runs through OnPurchaseClicked into TryPurchaseAsync, which either opens the
 * season-pass flow or processes a plain purchase, and then moves home or stays in the shop.
 */
using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Engine.Logging;
using Kubrano.Popups.Purchase;
using Kubrano.Popups.PurchaseResult;
using Kubrano.Popups.SeasonPass;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Popups.Shop;
using Kubrano.Screens.Main;
using Kubrano.Screens.MapList;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.Rules.Sound;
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

namespace Kubrano.Screens.Shop;

/// <summary>
/// The full-screen shop with the bottom menu below it: the season-pass bundle and the short list, the full list on
/// "more". A purchase goes home with its rewards queued for the home screen; a failure shows the failure popup and
/// a cancel changes nothing.
/// </summary>
public sealed class ShopScreenState : BaseScreenState
{
    /// <summary>
    /// Logged when a purchase succeeds but converts to an empty reward list; the screen still moves
    /// home, with nothing queued.
    /// </summary>
    public const string NoRewardsError = "[QRV][IAP] No rewards were generated on purchase";

    private readonly IAPManager iapManager;
    private readonly InventoryService inventoryService;
    private readonly RewardService rewardService;
    private readonly TrackingService trackingService;
    private readonly UiWidgetsRegistry widgetsRegistry;
    private readonly PopupsService popupsService;
    /// <summary>
    /// May be null: the season-pass purchase then still works, but no progress popup follows it.
    /// </summary>
    private readonly SeasonPassEventService? seasonPassEventService;
    private readonly ChapterLevelService chapterLevelService;
    /// <summary>
    /// Holds what Init hooks up once, as opposed to Subscriptions, which OnEnter fills on each
    /// visit.
    /// </summary>
    private readonly CompositeDisposable lifetime = new();
    private ShopCanvas? shopCanvas;
    private BottomMenuCanvas? bottomCanvas;
    /// <summary>
    /// True when both product lists were empty at the last UpdateShopContent; it lets
    /// OnListsUpdated tell an empty shop from one with rows.
    /// </summary>
    private bool showsFailedState;

    /// <summary>
    /// Throws on a null service at construction, so later code uses them unchecked; only the
    /// season-pass service is optional.
    /// </summary>
    public ShopScreenState(ScreenStateManager screenStateManager, IAPManager iapManager, InventoryService inventoryService, RewardService rewardService,
        TrackingService trackingService, UiWidgetsRegistry widgetsRegistry, PopupsService popupsService, ChapterLevelService chapterLevelService,
        SeasonPassEventService? seasonPassEventService = null)
        : base(screenStateManager)
    {
        this.iapManager = iapManager ?? throw new ArgumentNullException(nameof(iapManager));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.rewardService = rewardService ?? throw new ArgumentNullException(nameof(rewardService));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.widgetsRegistry = widgetsRegistry ?? throw new ArgumentNullException(nameof(widgetsRegistry));
        this.popupsService = popupsService ?? throw new ArgumentNullException(nameof(popupsService));
        this.chapterLevelService = chapterLevelService ?? throw new ArgumentNullException(nameof(chapterLevelService));
        this.seasonPassEventService = seasonPassEventService;
    }

    public ShopCanvas? ShopCanvas => shopCanvas;

    /// <summary>
    /// Must finish before OnEnter, UpdateShopContent or ShowFullList runs, since they use
    /// shopCanvas without a null check.
    /// </summary>
    public override async Task Init()
    {
        shopCanvas = await ScreenStateManager.GetOrCreateCanvas<ShopCanvas>(nameof(ShopCanvas));
        bottomCanvas = await ScreenStateManager.GetOrCreateCanvas<BottomMenuCanvas>(nameof(BottomMenuCanvas));
        // The bottom menu is fetched by name and serves other screens too, so the filter keeps
        // this screen from answering a press made while another one is active.
        bottomCanvas.OnHomeButtonClicked.Where(IsActiveState).Subscribe(_ => OnHomeButtonClicked()).AddTo(lifetime);
        bottomCanvas.OnAreasButtonClicked.Where(IsActiveState).Subscribe(_ => OnAreasButtonClicked()).AddTo(lifetime);
        RegisterCanvas(shopCanvas);
        RegisterCanvas(bottomCanvas);
        iapManager.ListsUpdated += OnListsUpdated;
        // Removes the same method that was added, so disposing lifetime also unhooks this plain
        // event.
        Disposable.Create(() => iapManager.ListsUpdated -= OnListsUpdated).AddTo(lifetime);
    }

    // A catalogue that comes after the shop was entered (a first start) lays out the shop that had nothing to show;
    // a shop with rows keeps them, so the refresh every few minutes does not rebuild the rows under the finger.
    private void OnListsUpdated()
    {
        // Nothing is lost by ignoring an update while inactive, because OnEnter reads the lists
        // afresh.
        if (IsActive && showsFailedState) UpdateShopContent(true);
    }

    protected override void OnEnter()
    {
        var canvas = shopCanvas!;
        // These go into Subscriptions because OnEnter runs on each visit; in lifetime, handlers
        // would pile up and one press could start several purchases.
        canvas.OnPurchaseButtonClicked.Where(IsActiveState).Subscribe(OnPurchaseClicked).AddTo(Subscriptions);
        canvas.OnMoreButtonClicked.Where(IsActiveState).Subscribe(_ => ShowFullList()).AddTo(Subscriptions);
        canvas.UpdateInventoryItemsValues();
        // Lays out the short list again, even if the full list was open on the last visit.
        UpdateShopContent(true);
        bottomCanvas?.SetShade(false);
        bottomCanvas?.SelectShopButton();
        trackingService.LogScreenShown(TrackingAnalyticsHelper.GetShopScreenName());
    }

    /// <summary>
    /// With setupItems false the rows and the "more" button stay as they are, and only the failed
    /// state and the close button are set.
    /// </summary>
    public void UpdateShopContent(bool setupItems)
    {
        var canvas = shopCanvas!;
        // Both lists must be empty to count as failed: 0 short and 6 full products give a working
        // shop with a "more" button, 0 and 0 the failed state.
        var failed = iapManager.RealCurrencyShortList.Count == 0 && iapManager.RealCurrencyFullList.Count == 0;
        if (setupItems)
        {
            canvas.SetupItems(IAPHelper.GetShopItemsToDisplay(iapManager, widgetsRegistry, false, true));
            canvas.AnimateItemsAppearance();
            canvas.SetMoreButtonActive(iapManager.RealCurrencyFullList.Count > 0);
        }

        showsFailedState = failed;
        canvas.SetFailedStateActive(failed);
        canvas.SetCloseButtonActive(false);
    }

    public void OnHomeButtonClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksHomeFromTheBottomBar);
        ScreenStateManager.MoveToScreenState<MainScreenState>();
    }

    public void OnAreasButtonClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksMapOnTheBottomBar);
        ScreenStateManager.MoveToScreenState<MapListScreenState>();
    }

    /// <summary>
    /// Replaces the short rows with the full list and hides "more", as nothing is left to expand;
    /// the tracked product ids are taken for the full list as well.
    /// </summary>
    public void ShowFullList()
    {
        var canvas = shopCanvas!;
        canvas.SetupItems(IAPHelper.GetShopItemsToDisplay(iapManager, widgetsRegistry, true, true));
        canvas.AnimateItemsAppearance();
        canvas.SetMoreButtonActive(false);
        trackingService.LogStoreOpen(TrackingAnalyticsHelper.DefaultShopScreenName, true,
            IAPHelper.GetDisplayedShopProductIds(iapManager, IAPHelper.WidgetItems(widgetsRegistry).ToList(), true));
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksToViewMoreOptions);
    }

    public void OnPurchaseClicked(string productId)
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksToPurchase);
        // The click handler cannot await, so the task runs on by itself and LogErrors picks up its
        // exceptions.
        TryPurchaseAsync(productId).LogErrors();
    }

    /// <summary>
    /// Widget products are bought inside their own popup flow, and this method queues no rewards
    /// for them; other products go through ProcessPurchase and its result state.
    /// </summary>
    public async Task TryPurchaseAsync(string productId)
    {
        if (PurchaseHelper.IsWidgetProduct(productId, widgetsRegistry, out var widget) && widget != null)
        {
            var flow = await popupsService.OpenPopup<SeasonPassPurchasePopupFlow>(new SeasonPassPurchasePopupFlowModel
            {
                PurchaseType = SeasonPassPurchaseType.ShopBundle,
                ShopItem = widget.ShopItem,
                EndDateTime = widget.EndDateTime,
                MaxLives = widget.MaxLives,
            });
            // Any result but Accepted leaves the player in the shop with the rows untouched.
            if (flow.ResultReason != PopupResultReason.Accepted) return;
            // The progress popup is awaited before the move, so home comes only after it ends;
            // without a service or a running progress the move follows at once.
            if (seasonPassEventService != null && seasonPassEventService.TryGetEventProgress(out var progress))
                await popupsService.OpenPopup<SeasonPassProgressPopup>(new SeasonPassPopupModel(progress, chapterLevelService.CurrentLevelProgressionIndex.Value));
            ScreenStateManager.MoveToScreenState<MainScreenState>();
            return;
        }

        var result = await IAPHelper.ProcessPurchase(productId, TrackingAnalyticsHelper.GetShopScreenName(), iapManager, new PopupsLoading(popupsService), iapManager.Shop);
        switch (result.State)
        {
            case PurchaseState.Success:
                var rewards = RewardsHelper.ConvertToAnimatedRewards(result.Rewards, inventoryService);
                // Queued before the move below, so the rewards are already waiting when the home
                // screen is entered.
                if (rewards.Count > 0) rewardService.EnqueuePendingReward(RewardSource.Purchase, rewards);
                else Log.Error(NoRewardsError);
                ScreenStateManager.MoveToScreenState<MainScreenState>();
                break;
            case PurchaseState.Failure:
                // False keeps the rows, so a player who tried to buy from the full list still sees
                // it behind the popup.
                UpdateShopContent(false);
                await popupsService.OpenPopup<PurchaseResultPopup>(new PurchaseResultPopupModel(false, Array.Empty<AnimatedReward>()));
                break;
            case PurchaseState.Cancel:
                UpdateShopContent(false);
                break;
            default:
                // An unknown state throws instead of passing for a cancel; from a button press,
                // the exception ends at LogErrors.
                throw new ArgumentOutOfRangeException(nameof(productId), result.State, "Unknown purchase state");
        }
    }
}

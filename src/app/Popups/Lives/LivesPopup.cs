/*
 * Drives the lives card from the inventory and turns its clicks into popup results. OnShow
 * subscribes to the streams, picks the unlimited or the default state, adds the offer and only
 * then logs the screen, because the state decides the name logged. Subscriptions for the whole
 * showing go to Disposables, while the timer streams of one state go to stateSubscriptions, which
 * is cleared at each switch. The end of unlimited lives leads back to the default state. Clicks
 * end in SetResult with a reason for the caller, or open the purchase flow when the gem purchase
 * does not go through.
 */
using System.Globalization;
using CommonClasses.Utils;
using Kubrano.Canvases;
using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Kubrano.Popups.Purchase;
using Kubrano.Scripted;
using KubranoGame.Events;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;
using ScreenState.UiWidgets;

namespace Kubrano.Popups.Lives;

/// <summary>
/// The player's lives and what can be done about them: the count ("∞" while unlimited lives run), the time to the
/// next life or to the end of unlimited lives, a refill for gems (the shop when they are short), a rewarded ad with
/// no life left, and the lives offer of a live-ops event. Its state follows the inventory while it shows.
/// </summary>
public sealed class LivesPopup : BasePopup<EmptyPopupModel, LivesCanvas>, IShellPopup
{
    public const string LifeItem = "life";
    public const string GemItem = "gem";
    public const string Infinity = "\u221e";
    public const string RefillSource = "No_Life";
    public const string FullScreen = "Full_Lives";
    public const string PartialScreen = "Partial_Lives";
    public const string NoLifeScreen = "No_Life";
    public const string UnlimitedScreen = "Unlimited_Life";
    public const string AppearsSound = "buy_more_popup_appears";

    private readonly InventoryService inventoryService;
    private readonly UiWidgetsRegistry widgetsRegistry;
    private readonly AdsService adsService;
    private readonly IAPManager iapManager;
    private readonly TrackingService trackingService;
    private readonly IMessageBroker broker;
    /// <summary>
    /// Holds the tick and expiry streams of the current state only. It is cleared, not disposed,
    /// because a disposed CompositeDisposable would at once dispose whatever the next state adds.
    /// </summary>
    private readonly CompositeDisposable stateSubscriptions = new();
    private TopMenuCanvas? topMenuCanvas;
    private LivesWidgetView? widgetView;
    /// <summary>
    /// Written by the state methods and read by each tracking call, so a click is logged under the
    /// state last set here.
    /// </summary>
    private string screenState = PartialScreen;

    public LivesPopup(ScreenStateManager screenStateManager, InventoryService inventoryService, UiWidgetsRegistry widgetsRegistry, PopupsService popupsService,
        AdsService adsService, IAPManager iapManager, TrackingService trackingService, IMessageBroker broker)
        : base(screenStateManager, popupsService)
    {
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
        this.widgetsRegistry = widgetsRegistry ?? throw new ArgumentNullException(nameof(widgetsRegistry));
        this.adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
        this.iapManager = iapManager ?? throw new ArgumentNullException(nameof(iapManager));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.broker = broker ?? throw new ArgumentNullException(nameof(broker));
    }

    /// <summary>The analytics screen name of the state shown.</summary>
    public string ScreenState => screenState;

    public LivesWidgetView? WidgetView => widgetView;

    protected override async Task OnShow()
    {
        // Fetched before a state is set, because SetDefaultState highlights the gems element on it
        // when no life is left.
        topMenuCanvas = await ScreenStateManager.GetOrCreateCanvas<TopMenuCanvas>(nameof(TopMenuCanvas));
        topMenuCanvas.OnInventoryItemClicked.Where(id => id == GemItem)
            .Subscribe(_ => SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksGemsCounter)).AddTo(Disposables);
        broker.Receive<ItemUpdatedEvent>().Where(e => e.Name == LifeItem).Subscribe(OnLivesUpdated).AddTo(Disposables);
        var view = View!;
        // The click does not await the task, so LogErrors is what brings a failure inside it to
        // light.
        view.OnRefillButtonClicked.Subscribe(_ => OnRefillClicked().LogErrors()).AddTo(Disposables);
        view.OnCloseButtonClicked.Subscribe(_ => End(PopupResultReason.Closed)).AddTo(Disposables);
        view.OnContinueButtonClicked.Subscribe(_ => End(PopupResultReason.Accepted)).AddTo(Disposables);
        view.OnAdsButtonClicked.Subscribe(_ => OnAdsClicked().LogErrors()).AddTo(Disposables);
        // Ties the per-state streams to the life of the showing: when Disposables goes, the last
        // state's ticks stop too.
        Disposables.Add(Disposable.Create(stateSubscriptions.Clear));
        if (inventoryService.IsSemidurable(LifeItem)) SetInfiniteState();
        else SetDefaultState();
        SetWidget();
        SoundManagerHelper.PlaySoundEvent(AppearsSound);
        trackingService.LogScreenShown(screenState);
    }

    protected override Task OnHide()
    {
        // The top menu is a canvas of its own, so the highlight set for an empty count has to be
        // taken off when this popup leaves.
        topMenuCanvas?.ResetElements();
        DestroyWidgetView();
        return Task.CompletedTask;
    }

    private TimeSpan Remaining(TimeSpan till)
    {
        // The inventory answers with the end time; the card shows what is left of it.
        var left = till - inventoryService.Now();
        // An end time that has already passed gives zero, not a negative span. With an end at
        // 10:00 and now at 9:30 the card shows 30 minutes; at 10:05 it shows zero.
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    private void SetInfiniteState()
    {
        stateSubscriptions.Clear();
        var view = View!;
        view.UpdateState(LivesCanvas.State.Unlimited);
        view.UpdateLivesCount(Infinity);
        view.SetAdsButtonEnabled(false);
        // Fills the timer at once, so the label is right before the first tick arrives. Ticks
        // bring the remaining time themselves and need no subtraction.
        view.UpdateTimer(Remaining(inventoryService.GetItemSemidurablesTillTime(LifeItem)));
        screenState = UnlimitedScreen;
        topMenuCanvas?.ResetElements();
        broker.Receive<ItemSemidurableTickedEvent>().Where(e => e.Name == LifeItem).Subscribe(e => View?.UpdateTimer(e.RemainingTime)).AddTo(stateSubscriptions);
        broker.Receive<ItemSemidurableExpiredEvent>().Where(e => e.Name == LifeItem).Subscribe(_ => SetDefaultState()).AddTo(stateSubscriptions);
    }

    /// <summary>
    /// Reads the count afresh and chooses between Full, Empty and Timer; it runs on show and again
    /// when unlimited lives expire. With 0 lives the card is Empty, the gems are highlighted and an
    /// ad may be offered. With 2 lives below the maximum it is Timer, with the plain refill button
    /// and the partial screen name.
    /// </summary>
    private void SetDefaultState()
    {
        stateSubscriptions.Clear();
        var view = View!;
        var count = inventoryService.GetItemCount(LifeItem);
        view.UpdateLivesCount(count.ToString(CultureInfo.InvariantCulture));
        if (inventoryService.IsMaxedCapacity(LifeItem))
        {
            view.UpdateState(LivesCanvas.State.Full);
            view.SetAdsButtonEnabled(false);
            screenState = FullScreen;
            // A full stock has nothing to count down or buy, so price, timer and tick streams are
            // left out.
            return;
        }

        view.UpdatePriceCount(iapManager.GetInGamePurchaseData(LifeItem).Price);
        view.UpdatePriceIcon(inventoryService.GetItemTemplate(GemItem)?.Icon);
        view.UpdateTimer(Remaining(inventoryService.GetItemRecoverableTillTime(LifeItem)));
        view.UpdateState(count < 1 ? LivesCanvas.State.Empty : LivesCanvas.State.Timer);
        // The ad needs all three: no life left, the ad feature enabled, and a video already
        // cached. Otherwise the lone refill button shows.
        view.SetAdsButtonEnabled(count == 0 && AdsHelper.IsLifeAdsEnabled(adsService) && AdsHelper.HasCachedRewardedVideo);
        view.SetAdsRewardAmount(AdsHelper.GeAdsFreeLives(adsService));
        screenState = count > 0 ? PartialScreen : NoLifeScreen;
        if (count == 0) topMenuCanvas?.HighlightGemsElement();
        broker.Receive<ItemRecoverableTickedEvent>().Where(e => e.Name == LifeItem).Subscribe(e => View?.UpdateTimer(e.RemainingTime)).AddTo(stateSubscriptions);
        broker.Receive<ItemRecoveredEvent>().Where(e => e.Name == LifeItem).Subscribe(_ => OnLifeRecovered()).AddTo(stateSubscriptions);
    }

    private void OnLifeRecovered()
    {
        if (widgetView != null)
        {
            var recovered = widgetView;
            recovered.Disappear(() =>
            {
                // The animation ends later, when the popup may have hidden and dropped this view
                // already. The check keeps a late callback from touching any other view held by
                // then.
                if (ReferenceEquals(widgetView, recovered)) DestroyWidgetView();
            });
        }

        // Timer content must not replace the unlimited or full content; the switch to full is made
        // in OnLivesUpdated.
        if (!inventoryService.IsSemidurable(LifeItem) && !inventoryService.IsMaxedCapacity(LifeItem)) View?.UpdateState(LivesCanvas.State.Timer);
    }

    private void OnLivesUpdated(ItemUpdatedEvent e)
    {
        var view = View;
        if (view == null) return;
        // While unlimited lives run, the infinity sign stays although the stored count changes.
        if (!inventoryService.IsSemidurable(LifeItem)) view.UpdateLivesCount(e.Count.ToString(CultureInfo.InvariantCulture));
        if (e.Count > 0) topMenuCanvas?.ResetElements();
        if (!inventoryService.IsSemidurable(LifeItem) && inventoryService.IsMaxedCapacity(LifeItem))
        {
            view.UpdateState(LivesCanvas.State.Full);
            view.SetAdsButtonEnabled(false);
            screenState = FullScreen;
        }
    }

    private void SetWidget()
    {
        // The offer appears only with no lives left and a lives widget registered.
        if (InventoryHelper.HasAnyLives(inventoryService) || !widgetsRegistry.TryGetWidget<LivesWidget>(out var widget) || widget == null) return;
        // LivesCanvas implements this property explicitly, so the cast is needed to reach the
        // widget place; without it Transform would be the canvas's own.
        var container = ((ScreenState.UiWidgets.IWidgetContainer)View!).Transform;
        if (!SeasonPassWidgetViewTemplates.TryCreate(widget.ViewName, container, out var created) || created is not LivesWidgetView view)
        {
            // A view of another type is already created inside the container, so it is destroyed
            // before giving up.
            if (created != null) EngineObject.Destroy(created.GameObject);
            return;
        }

        widgetView = view;
        view.SetContainer(container);
        view.SetData(new KubranoData.Widgets.LivesWidgetData(widget.OldMaxLives, widget.NewMaxLives));
        view.Show();
        // The button is the view's own: it was set after the view woke, so its click stream would stay silent.
        ButtonClicks.Forward(view.AcceptButton, () =>
        {
            SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.LivesPopupPlayerClicksRefill);
            // Hands the widget back with the result, so the caller knows which offer was taken.
            SetResult(PopupResultReason.Widget, new LivesWidgetResultObject(widget));
        }, Disposables);
    }

    /// <summary>The view goes once: after its disappearing animation or when the popup hides, whichever comes first.</summary>
    private void DestroyWidgetView()
    {
        var view = widgetView;
        // The field is emptied first, so a second call finds nothing to destroy.
        widgetView = null;
        if (view != null && !view.IsDestroyed) EngineObject.Destroy(view.GameObject);
    }

    private async Task OnRefillClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.LivesPopupPlayerClicksRefill);
        trackingService.LogScreenInteraction(screenState, "purchase");
        if (IAPHelper.TryPurchaseByInGameCurrency(iapManager, trackingService, inventoryService, LifeItem, RefillSource))
        {
            // Both counters changed, gems down and lives up, so each gets its own visual update
            // before the popup ends.
            broker.Publish(new ItemVisualUpdatedEvent(GemItem));
            broker.Publish(new ItemVisualUpdatedEvent(LifeItem));
            SetResult(PopupResultReason.Accepted);
            return;
        }

        // A refused purchase gives no result here; the purchase flow is opened in Replace mode
        // with the same source name.
        await OpenPopup<PurchasePopupFlow>(new PurchasePopupFlowModel(null, 0, RefillSource), PopupDisplayType.Replace);
    }

    /// <summary>
    /// Shared by the close and OK buttons, which differ only in the reason. OK gives Accepted, as a
    /// successful refill does.
    /// </summary>
    private void End(PopupResultReason reason)
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.LivesPopupPlayerClosesPopup);
        trackingService.LogScreenInteraction(screenState, "close");
        SetResult(reason);
    }

    private async Task OnAdsClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.LivesPopupPlayerClicksRefill);
        // Without a completed video no life is given and the popup stays open.
        if (!await adsService.ShowRewardedVideo(LifeItem)) return;
        // The amount comes from the same helper that fills the ad button's label, so the reward
        // matches what was promised.
        inventoryService.IncreaseItemCount(LifeItem, AdsHelper.GeAdsFreeLives(adsService));
        SetResult(PopupResultReason.Custom);
    }
}

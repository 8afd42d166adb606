/*
 * Runs the offer that lists what declining loses and turns the player's choice into a popup
 * result. OnShow connects the canvas's clicks, fills in gems, price, ad state and losses, then
 * adds an event widget when a registry is present. Purchase, WatchAd, ChooseWidget and Decline
 * lead to SetResult, though WatchAd gets there only if the ad call succeeds. OnHide clears the
 * losses, removes the widget and restores the music, so they do not carry over to another show.
 */
using CommonClasses.Utils;
using Kubrano.Popups.FeatureLoss;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;
using ScreenState.UiWidgets;

namespace Kubrano.Popups.PlayOn;

/// <summary>The play-on offer that shows what declining would lose.</summary>
public sealed class PlayOnFeatureLossPopup : FeatureLossPopup<PlayOnFeatureLossCanvas>
{
    private readonly IAPManager iapManager;
    private readonly AdsService adsService;
    private readonly InventoryService inventoryService;
    private readonly SoundManagerService? soundManagerService;
    private readonly UiWidgetsRegistry? widgetsRegistry;
    private readonly ICoreGameRemoteConfig? globalSettings;
    /// <summary>
    /// Set by OnShow and cleared by OnHide; it stays null when no widget could be made.
    /// </summary>
    private PlayOnWidgetView? widgetView;

    public PlayOnFeatureLossPopup(ScreenStateManager screenStateManager, PopupsService popupsService, IAPManager iapManager, AdsService adsService,
        CoreGameService coreGameService, InventoryService inventoryService, RewardService rewardService, StatisticTrackerService statisticTrackerService,
        TrackingService? trackingService = null, MagicPotsService? magicPotsService = null, PaperPlaneService? paperPlaneService = null,
        SoundManagerService? soundManagerService = null, UiWidgetsRegistry? widgetsRegistry = null, ICoreGameRemoteConfig? globalSettings = null,
        SeasonPassEventService? seasonPassEventService = null)
        : base(screenStateManager, popupsService, coreGameService, rewardService, statisticTrackerService, trackingService, magicPotsService,
            paperPlaneService, soundManagerService, seasonPassEventService)
    {
        this.iapManager = iapManager;
        this.adsService = adsService;
        this.inventoryService = inventoryService;
        this.soundManagerService = soundManagerService;
        this.widgetsRegistry = widgetsRegistry;
        this.globalSettings = globalSettings;
    }

    /// <summary>The season pass's offer on this show, when there is one.</summary>
    public PlayOnWidgetView? WidgetView => widgetView;

    protected override Task OnShow()
    {
        var view = View!;
        Appear();
        Disposables.Add(view.OnActionButtonClicked.Subscribe(_ => Purchase()));
        // The click handler does not await the ad, so the task goes to LogErrors instead of being
        // dropped.
        Disposables.Add(view.OnAdsButtonClicked.Subscribe(_ => WatchAd().LogErrors()));
        Disposables.Add(view.OnCloseButtonClicked.Subscribe(_ => Decline()));
        view.UpdateInventoryItemsValues(inventoryService.GetItemCount(IAPManager.Gem));
        // A step without a price shows as 0.
        view.SetPriceCount(iapManager.GetPlayOnPrice(Model.PlayOnStepIndex) ?? 0);
        view.SetAdsButtonEnabled(Model.IsAdsFeatureEnabled);
        view.SetAdsRewardAmount(Model.AdsFreeMoves);
        ShowLosses(view);
        if (widgetsRegistry != null)
        {
            var steps = globalSettings?.PlayOnSteps;
            // The index is held within the list: with 3 steps, index 5 uses the last one, at 2. No
            // list or an empty one gives null, and the slot then uses a new, empty step.
            var step = steps is { Count: > 0 } ? steps[Math.Clamp(Model.PlayOnStepIndex, 0, steps.Count - 1)] : null;
            widgetView = PlayOnWidgetSlot.Show(widgetsRegistry, view, step, ChooseWidget, Disposables);
            widgetView?.ShowFast();
        }

        return Task.CompletedTask;
    }

    // Lowered for this popup: a paid step, a watched ad, too few gems or a close from outside all bring it back; only a decline fades it out.
    protected override Task OnHide()
    {
        ClearLosses();
        PlayOnWidgetSlot.Destroy(widgetView);
        // Cleared so WidgetView does not hand out a destroyed view after the hide.
        widgetView = null;
        Music.Restore();
        return Task.CompletedTask;
    }

    private void Purchase()
    {
        TrackInteraction("confirm");
        var reason = PlayOnActions.Pay(CoreGameService, iapManager, Model.PlayOnStepIndex, Music, ScreenStateManager);
        // After a payment the gem count is read again, so the counter is current before the popup
        // ends; other reasons pass straight on.
        if (reason == PopupResultReason.Accepted) View?.UpdateInventoryItemsValues(inventoryService.GetItemCount(IAPManager.Gem));
        SetResult(reason);
    }

    private async Task WatchAd()
    {
        // Without a success from the ad call no result is set, so the offer stays open for another
        // choice.
        if (await PlayOnActions.WatchAd(adsService)) SetResult(PopupResultReason.Custom, new AdsRequestedResultObject(PlayOnActions.RevivePlacement));
    }

    private void ChooseWidget(PlayOnWidget widget) => SetResult(PopupResultReason.Widget, new PlayOnWidgetResultObject(widget, Model.PlayOnStepIndex));

    private void Decline()
    {
        // The music goes to Decline before SetResult, because the hide that follows calls Restore.
        PlayOnActions.Decline(soundManagerService, Music);
        TrackInteraction("close");
        SetResult(PopupResultReason.Closed);
    }
}

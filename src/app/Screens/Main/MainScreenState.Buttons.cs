/*
 * Handles taps on the home screen's play, area, shop, map, settings and counter buttons.
 * SubscribeButtons, run late in the entry sequence, picks the live buttons from the tutorial state
 * and routes them to the handlers here. A handler plays its sound, then opens a popup through
 * popupsService or asks ScreenStateManager for another screen; the area button hides the home UI
 * first and acts when that has finished. TryShowPlayLevelPopup is the shared way into a level,
 * also reached from the stars popup, the golden blocks popup and the arrival flow.
 */
using CommonClasses.Utils;
using Kubrano.Areas;
using Kubrano.Engine.Logging;
using Kubrano.Popups.Areas;
using Kubrano.Popups.Lives;
using Kubrano.Popups.PreLevel;
using Kubrano.Popups.SeasonPassPurchase;
using Kubrano.Screens.Area;
using Kubrano.Screens.MapList;
using Kubrano.Screens.Settings;
using Kubrano.Screens.Shop;
using KubranoGame.Rules.Sound;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Tracking;
using R3;
using ScreenState.UiPopups;
using ScreenState.UiWidgets;

namespace Kubrano.Screens.Main;

/// <summary>What the home screen's buttons do; they are live from the end of the entry sequence to the exit.</summary>
public sealed partial class MainScreenState
{
    /// <summary>
    /// Item ids carried by the top bar's click stream and matched in OnInventoryItemClicked.
    /// StarItem is also the key by which AttachAreaButton looks up the star's template, so these
    /// values have to match the inventory's own ids.
    /// </summary>
    public const string LifeItem = "life";
    public const string GemItem = "gem";
    public const string StarItem = "star";

    /// <summary>Opens the pre-level flow of the next level, or plays the coming-soon sound when there is none.</summary>
    public void TryShowPlayLevelPopup()
    {
        // Having more levels is not enough: the current level must also be found and be non-null,
        // because its progression index is read just below.
        if (!chapterLevelService.DoesExistMoreLevels() || !chapterLevelService.TryGetCurrentLevel(out var level) || level == null)
        {
            PlayComingSoon();
            return;
        }

        // The funnel step belongs to the first level alone: index 1 logs it, index 2 goes straight
        // to the popup.
        if (level.LevelProgressionIndex == 1) trackingService.LogUserFunnel(TrackingFunnelName.F1701Level1Pressed);
        // A flow that ends denied gives the player the same sound as having no level. The popup is
        // not awaited, so the caller returns while it is still open.
        _ = popupsService.OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default).OnDenied(_ => PlayComingSoon()).LogErrors();
    }

    /// <summary>The offer popup of a creative, not awaited.</summary>
    public void TryShowOfferPopup(uint id, string source)
    {
        // The creatives manager is an optional constructor argument, so a build or session without
        // it logs the request and shows nothing.
        if (creativesManager == null)
        {
            Kubrano.Engine.Logging.Log.Warning("[OFFERS] TryShowOfferPopup " + id + " from " + source + ": no creatives manager");
            return;
        }
        _ = Kubrano.Popups.Offers.PopupsHelper.ShowOfferPopup(popupsService, creativesManager, inventoryService, ScreenStateManager,
            trackingService, id, source).LogErrors();
    }

    /// <summary>
    /// Sources passed to OpenShop, which uses the same string for the saved purchase source and the
    /// store-open event; a purchase can then be matched to the button that led to the shop.
    /// </summary>
    public const string HomeBottomPanelSource = "Home_Bottom_Panel";
    public const string HomePlusButtonSource = "Home_Plus_Button";

    /// <summary>The lives popup; taking its lives offer opens the season pass purchase.</summary>
    public void ShowLivesPopup() => _ = popupsService.OpenPopup<LivesPopup>(EmptyPopupModel.Default).OnWidget(result =>
    {
        // Only a result that carries a widget goes on to the purchase; closing the lives popup in
        // another way ends here. The widget supplies the item, end time and new life limit, so the
        // purchase shows the offer that was tapped.
        if (result.ResultObject is not LivesWidgetResultObject { Widget: { } widget }) return;
        _ = popupsService.OpenPopup<SeasonPassPurchasePopupFlow>(new SeasonPassPurchasePopupFlowModel
        {
            PurchaseType = SeasonPassPurchaseType.LivesPopupWidget,
            ShopItem = widget.ShopItem,
            EndDateTime = widget.EndDateTime,
            MaxLives = widget.NewMaxLives,
        }).LogErrors();
    }).LogErrors();

    /// <summary>The area screen, or the next area's offer once the current one is complete; taps while an area loads are dropped.</summary>
    public void AreaButtonClicked()
    {
        if (areaService == null || areaService.IsAreaLoadingInProgress()) return;
        if (tutorialService?.IsAreaStep == true) mainCanvas?.HideAreaTutorialDialog();
        // Completion and index are read together before any branch. A completed area with a
        // successor leads to the unlock offer, a completed last area to coming soon, and an
        // unfinished area with its scene ready to the area screen.
        var completed = AreaProgressionHelper.IsProgressionCompleted(areaService.GetCurrentProgressionData());
        var index = areaService.GetProgressionAreaIndex();
        if (completed && areaService.AreMoreAreasAvailable(index))
        {
            SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksAreaCompletedButton);
            // The offer opens from the completion callback, once the home canvases have finished
            // hiding, so the two animations do not overlap.
            PlayLeaveMainScreenUI(() => _ = OpenAreaUnlockPopup().LogErrors());
            return;
        }

        // With no scene loaded (its download failed or is still running) the area screen would have nothing to show.
        if (completed || !areaService.HasAreaReady())
        {
            PlayComingSoon();
            return;
        }

        // Areas count from zero here, so this step is logged for the first area only.
        if (index == 0) trackingService.LogUserFunnel("900_help_button_pressed");
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksAreaXButton);
        PlayLeaveMainScreenUI(() =>
        {
            // The callback comes after the hide animation, and home may have been left meanwhile;
            // without this check a late callback would pull the player away from the newer screen.
            if (IsActive) ScreenStateManager.MoveToScreenState<AreaScreenState>();
        });
    }

    public void OnShopButtonClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksShopOnTheBottomBar);
        OpenShop(HomeBottomPanelSource);
    }

    public void OnAreasButtonClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksMapOnTheBottomBar);
        ScreenStateManager.MoveToScreenState<MapListScreenState>();
    }

    public void SettingsButtonClicked()
    {
        SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksSettingsButton);
        ScreenStateManager.MoveToScreenState<SettingsScreenState>();
    }

    public void OnInventoryItemClicked(string id)
    {
        // Any counter tap, even one with an unknown id, takes down the play button's call to
        // action before its popup or screen appears.
        mainCanvas?.PlayButtonCallToActionSetEnabled(false);
        switch (id)
        {
            case LifeItem:
                SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksLivesCounter);
                ShowLivesPopup();
                break;
            case GemItem:
                SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksGemsCounter);
                OpenShop(HomePlusButtonSource);
                break;
            case StarItem:
                SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksStarsCounter);
                // Accepting the stars popup continues to the next level, since levels are where it
                // sends the player; closing it otherwise leaves them at home.
                _ = popupsService.OpenPopup<StarsEarnPopup>(EmptyPopupModel.Default).OnAccepted(_ => TryShowPlayLevelPopup()).LogErrors();
                break;
            default:
                Log.Info("Unhandled inventory element click \"" + id + "\"");
                break;
        }
    }

    private void OpenShop(string source)
    {
        // The source is saved before the screen change, so it is in place by the time the shop can
        // start a purchase.
        TrackingAnalyticsHelper.SavePurchaseSource(source);
        trackingService.LogStoreOpen(source, false, ShopProductIds());
        ScreenStateManager.MoveToScreenState<ShopScreenState>();
    }

    /// <summary>
    /// The purchase manager and widget registry are looked up at the moment of the tap instead of
    /// being injected, so home can be built, and the shop opened, with no IAPManager registered.
    /// </summary>
    private string ShopProductIds()
        => containerProvider.Container.TryResolve<IAPManager>() is { } iap
            ? IAPHelper.GetDisplayedShopProductIds(iap, IAPHelper.WidgetItems(containerProvider.Container.TryResolve<UiWidgetsRegistry>()).ToList(), false)
            : string.Empty;

    private static void PlayComingSoon() => SoundManagerHelper.PlaySoundEvent(SoundMetaEvent.PlayerClicksComingSoonButton);

    /// <summary>The buttons of this entry's tutorial state: at its two first steps only the one the hand points at is live.</summary>
    private void SubscribeButtons()
    {
        // Init fills these three canvases. The handlers are hooked up together or not at all, so a
        // missing canvas leaves no partly working home screen.
        if (mainCanvas == null || topCanvas == null || bottomCanvas == null) return;
        // The area step is tested before the first-level step, and each returns early, so one
        // tutorial entry gets exactly one live button.
        if (tutorialService?.IsAreaStep == true)
        {
            // Button subscriptions go into Subscriptions, apart from the lifetime group that Init
            // uses, because this method runs again on later entries.
            mainCanvas.OnAreaButtonClicked.Where(IsActiveState).Subscribe(_ => AreaButtonClicked()).AddTo(Subscriptions);
            return;
        }

        if (tutorialService?.IsFirstLevelStep == true)
        {
            mainCanvas.OnPlayButtonClicked.Where(IsActiveState).Subscribe(_ => TryShowPlayLevelPopup()).AddTo(Subscriptions);
            return;
        }

        topCanvas.OnSettingsButtonClicked.Where(IsActiveState).Subscribe(_ => SettingsButtonClicked()).AddTo(Subscriptions);
        mainCanvas.OnPlayButtonClicked.Where(IsActiveState).Subscribe(_ => TryShowPlayLevelPopup()).AddTo(Subscriptions);
        mainCanvas.OnAreaButtonClicked.Where(IsActiveState).Subscribe(_ => AreaButtonClicked()).AddTo(Subscriptions);
        bottomCanvas.OnShopButtonClicked.Where(IsActiveState).Subscribe(_ => OnShopButtonClicked()).AddTo(Subscriptions);
        bottomCanvas.OnAreasButtonClicked.Where(IsActiveState).Subscribe(_ => OnAreasButtonClicked()).AddTo(Subscriptions);
        // Counter taps need focus as well as an active screen, so a tap on the top bar while
        // something else has the focus opens no second popup or shop.
        topCanvas.OnInventoryItemClicked.Where(IsActiveState).Where(IsInFocusState).Subscribe(OnInventoryItemClicked).AddTo(Subscriptions);
        SubscribeGoldenBlocksWidgetClicks();
    }
}

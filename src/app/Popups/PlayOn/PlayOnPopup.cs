/*
 * Runs the plain offer for one play-on step and reports how the player left it. OnShow subscribes
 * to the canvas, lowers the music, reads the step's moves and boosters from the remote config and
 * pushes them into the view with the price, gems and ad state; OnPostShow adds the level's
 * difficulty. A click leads to PlayOnActions or the widget callback and from there to SetResult.
 * OnHide undoes the difficulty look, the widget and the music. PlayOnPopupFlow picks the step and
 * decides from the result whether another offer follows.
 */
using CommonClasses.Utils;
using Kubrano.Popups.FeatureLoss;
using KubranoGame.LiveOpsEvents.FeatureWidgets;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;
using ScreenState.UiWidgets;

namespace Kubrano.Popups.PlayOn;

/// <summary>The plain play-on offer of one step.</summary>
public sealed class PlayOnPopup : BasePopup<PlayOnPopupModel, PlayOnCanvas>
{
    public const string DescriptionMovesKey = "ui/play_on/description_moves";
    public const string DescriptionMovesBoosterKey = "ui/play_on/description_moves_booster";
    public const string DescriptionMovesMultiBoostersKey = "ui/play_on/description_moves_multi_booster";
    public const string ScreenName = "Play_On";

    private readonly IAPManager iapManager;
    private readonly AdsService adsService;
    private readonly CoreGameService coreGameService;
    private readonly InventoryService inventoryService;
    private readonly ICoreGameRemoteConfig globalSettings;
    private readonly TrackingService? trackingService;
    /// <summary>
    /// Lowered in OnShow and brought back in OnHide through this one object, which Pay and Decline
    /// also receive.
    /// </summary>
    private readonly FeatureLossMusic music;
    private readonly SoundManagerService? soundManagerService;
    private readonly UiWidgetsRegistry? widgetsRegistry;
    private PlayOnWidgetView? widgetView;

    public PlayOnPopup(ScreenStateManager screenStateManager, PopupsService popupsService, IAPManager iapManager, AdsService adsService,
        CoreGameService coreGameService, InventoryService inventoryService, ICoreGameRemoteConfig globalSettings,
        TrackingService? trackingService = null, SoundManagerService? soundManagerService = null, UiWidgetsRegistry? widgetsRegistry = null)
        : base(screenStateManager, popupsService)
    {
        this.iapManager = iapManager;
        this.adsService = adsService;
        this.coreGameService = coreGameService;
        this.inventoryService = inventoryService;
        this.globalSettings = globalSettings;
        this.trackingService = trackingService;
        this.soundManagerService = soundManagerService;
        this.widgetsRegistry = widgetsRegistry;
        music = new FeatureLossMusic(soundManagerService);
    }

    /// <summary>The season pass's offer on this show, when there is one.</summary>
    public PlayOnWidgetView? WidgetView => widgetView;

    /// <summary>The description for a step's boosters: none, one, or more.</summary>
    public static string DescriptionKey(int rockets, int bombs) => (rockets + bombs) switch
    {
        > 1 => DescriptionMovesMultiBoostersKey,
        1 => DescriptionMovesBoosterKey,
        _ => DescriptionMovesKey,
    };

    protected override Task OnShow()
    {
        var view = View!;
        Disposables.Add(view.OnPlayButtonClicked.Subscribe(_ => Purchase()));
        Disposables.Add(view.OnAdsButtonClicked.Subscribe(_ => WatchAd().LogErrors()));
        Disposables.Add(view.OnCloseButtonClicked.Subscribe(_ => Decline()));
        music.Lower();
        SoundManagerHelper.PlaySoundEvent("play_on_popup_appears", 1.5f);
        trackingService?.LogScreenShown(ScreenName);

        var steps = globalSettings.PlayOnSteps;
        // Index 4 in a list of 3 steps becomes 2. With no list or an empty one the step is null,
        // and the next line turns that into 0 moves and 0 boosters.
        var step = steps is { Count: > 0 } ? steps[Math.Clamp(Model.PlayOnStepIndex, 0, steps.Count - 1)] : null;
        int moves = step?.Moves ?? 0, rockets = step?.RandomRockets ?? 0, bombs = step?.Bombs ?? 0;
        view.UpdateInventoryItemsValues(inventoryService.GetItemCount(IAPManager.Gem));
        // The key follows the number of boosters, not the kinds: 2 rockets and 0 bombs make 2 and
        // pick the multi-booster text, 1 bomb picks the single one, and 0 leaves the moves text.
        view.SetMessage(DescriptionKey(rockets, bombs), moves);
        view.SetPriceCount(iapManager.GetPlayOnPrice(Model.PlayOnStepIndex) ?? 0);
        view.SetLayout(moves, rockets, bombs);
        view.SetItems(moves, rockets, bombs);
        view.SetAdsButtonEnabled(Model.IsAdsFeatureEnabled);
        view.SetAdsRewardAmount(Model.AdsFreeMoves);
        // Called after the values are in place, so the appearance does not begin with the
        // template's empty texts.
        view.BeginAppearanceSequence();
        if (widgetsRegistry != null)
            widgetView = PlayOnWidgetSlot.Show(widgetsRegistry, view, step, ChooseWidget, Disposables);
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        // Difficulty is set in the post-show step and undone by ResetDifficulty in OnHide; keep
        // the two paired.
        View!.SetDifficulty(coreGameService.CurrentLevelDifficultySetting);
        return Task.CompletedTask;
    }

    // Lowered for this popup: a paid step, a watched ad, too few gems or a close from outside all bring it back; only a decline fades it out.
    protected override Task OnHide()
    {
        View?.ResetDifficulty();
        PlayOnWidgetSlot.Destroy(widgetView);
        widgetView = null;
        music.Restore();
        return Task.CompletedTask;
    }

    private void Purchase()
    {
        trackingService?.LogScreenInteraction(ScreenName, "purchase");
        // Pay decides the outcome, and its reason becomes the popup's result as it is. When it is
        // Accepted the gem count is read again first, so the counter shows the balance after
        // paying.
        var reason = PlayOnActions.Pay(coreGameService, iapManager, Model.PlayOnStepIndex, music, ScreenStateManager);
        if (reason == PopupResultReason.Accepted) View?.UpdateInventoryItemsValues(inventoryService.GetItemCount(IAPManager.Gem));
        SetResult(reason);
    }

    private async Task WatchAd()
    {
        // If the ad call returns false nothing is ended here: the popup stays up and the player
        // can still pay, retry or close.
        if (await PlayOnActions.WatchAd(adsService)) SetResult(PopupResultReason.Custom, new AdsRequestedResultObject(PlayOnActions.RevivePlacement));
    }

    /// <summary>
    /// The flow finds the chosen widget in this object and writes its own step index over the one
    /// given here.
    /// </summary>
    private void ChooseWidget(PlayOnWidget widget) => SetResult(PopupResultReason.Widget, new PlayOnWidgetResultObject(widget, Model.PlayOnStepIndex));

    private void Decline()
    {
        PlayOnActions.Decline(soundManagerService, music);
        trackingService?.LogScreenInteraction(ScreenName, "close");
        SetResult(PopupResultReason.Closed);
    }
}

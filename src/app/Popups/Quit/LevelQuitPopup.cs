/*
 * Asks for confirmation before a level is left and warns of what it costs. OnShow subscribes to
 * the buttons and picks one of three warnings, OnPostShow colours the card by difficulty, and a
 * click ends the popup with its result. Nothing here takes a life or stops the level; the opener
 * acts on the result.
 */
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Inventory;
using KubranoGame.Services.Tracking;
using KubranoGame.Tutorial;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Quit;

/// <summary>Confirms leaving the running level: Accepted to quit, Closed to keep playing.</summary>
public sealed class LevelQuitPopup : BasePopup<LevelQuitPopupModel, LevelQuitCanvas>
{
    public const string ScreenName = "Game_Quit";

    private readonly InventoryService inventoryService;
    private readonly CoreGameService coreGameService;
    /// <summary>
    /// Tracking and tutorial are optional: without the first no events are logged, without the
    /// second the level counts as a normal one.
    /// </summary>
    private readonly TrackingService? trackingService;
    private readonly ITutorialService? tutorialService;

    public LevelQuitPopup(ScreenStateManager screenStateManager, PopupsService popupsService, InventoryService inventoryService,
        CoreGameService coreGameService, TrackingService? trackingService = null, ITutorialService? tutorialService = null)
        : base(screenStateManager, popupsService)
    {
        this.inventoryService = inventoryService;
        this.coreGameService = coreGameService;
        this.trackingService = trackingService;
        this.tutorialService = tutorialService;
    }

    /// <summary>
    /// The order of the checks matters: the tutorial comes first, so a player with unlimited lives
    /// in a tutorial level sees the no-cost state, not the infinite one. The default warning
    /// remains when neither applies.
    /// </summary>
    protected override Task OnShow()
    {
        var view = View!;
        Disposables.Add(view.OnActionButtonClicked.Subscribe(_ => Quit()));
        Disposables.Add(view.OnCloseButtonClicked.Subscribe(_ => KeepPlaying()));
        SoundManagerHelper.PlaySoundEvent("player_taps_the_quit_button_in_settings");
        trackingService?.LogScreenShown(ScreenName);
        // A tutorial level takes no life when it is left, so the popup must not warn of one.
        if (tutorialService?.IsTutorialFlowEnabled == true) view.SetNoCostState();
        else if (inventoryService.IsSemidurable("life")) view.SetInfiniteState();
        else view.SetDefaultState();
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        // With no difficulty setting for the current level the value falls back to 0, so the band
        // is still given a colour.
        View!.SetDifficulty((int)(coreGameService.CurrentLevelDifficultySetting?.Difficulty ?? 0));
        return Task.CompletedTask;
    }

    protected override Task OnHide() => Task.CompletedTask;

    private void Quit()
    {
        trackingService?.LogScreenInteraction(ScreenName, "confirm");
        SoundManagerHelper.PlaySoundEvent("player_confirms_quit");
        SetResult(PopupResultReason.Accepted);
    }

    /// <summary>
    /// Reached from both the close button and the keep playing button, which share one stream, so
    /// tracking records "close" for either.
    /// </summary>
    private void KeepPlaying()
    {
        trackingService?.LogScreenInteraction(ScreenName, "close");
        SoundManagerHelper.PlaySoundEvent("player_closes_quit_popup");
        SetResult(PopupResultReason.Closed);
    }
}

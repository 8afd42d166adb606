/*
 * Asks the second quit question, with the inherited members doing the work of listing the losses.
 * OnShow subscribes to the two click streams and shows the losses; OnHide clears them and restores
 * the music. Quit and KeepPlaying only report the choice through the result, so ending the level
 * is up to the code that opened the popup.
 */
using Kubrano.Popups.FeatureLoss;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using R3;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Quit;

/// <summary>Lists what quitting loses and asks again: Accepted to quit, Closed to keep playing.</summary>
public sealed class LevelQuitFeatureLossPopup : FeatureLossPopup<LevelQuitFeatureLossCanvas>
{
    /// <summary>
    /// Passes every service on to the base class and keeps none itself. Those from trackingService
    /// on may be left out and then arrive there as null.
    /// </summary>
    public LevelQuitFeatureLossPopup(ScreenStateManager screenStateManager, PopupsService popupsService, CoreGameService coreGameService,
        RewardService rewardService, StatisticTrackerService statisticTrackerService, TrackingService? trackingService = null,
        MagicPotsService? magicPotsService = null, PaperPlaneService? paperPlaneService = null, SoundManagerService? soundManagerService = null,
        SeasonPassEventService? seasonPassEventService = null)
        : base(screenStateManager, popupsService, coreGameService, rewardService, statisticTrackerService, trackingService, magicPotsService,
            paperPlaneService, soundManagerService, seasonPassEventService)
    {
    }

    protected override Task OnShow()
    {
        var view = View!;
        Appear();
        Disposables.Add(view.OnActionButtonClicked.Subscribe(_ => Quit()));
        // The keep playing button feeds this same stream, so it needs no handler of its own.
        Disposables.Add(view.OnCloseButtonClicked.Subscribe(_ => KeepPlaying()));
        ShowLosses(view);
        return Task.CompletedTask;
    }

    // The music was lowered for this popup; it comes back whichever way the popup closes.
    protected override Task OnHide()
    {
        // Undoes ShowLosses, so the view does not carry old losses into a later showing.
        ClearLosses();
        Music.Restore();
        return Task.CompletedTask;
    }

    private void Quit()
    {
        SoundManagerHelper.PlaySoundEvent("player_confirms_quit");
        TrackInteraction("confirm");
        SetResult(PopupResultReason.Accepted);
    }

    private void KeepPlaying()
    {
        SoundManagerHelper.PlaySoundEvent("player_closes_quit_popup");
        TrackInteraction("close");
        SetResult(PopupResultReason.Closed);
    }
}

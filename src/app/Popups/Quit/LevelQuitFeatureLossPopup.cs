using Pellomard.ScreenStates;
using Pellomard.UiPopups;
using PelloMard.KubranoGame.LiveOpsEvents.MagicPots;
using PelloMard.KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using PelloMard.KubranoGame.LiveOpsEvents.SeasonPass;
using PelloMard.KubranoGame.LiveOpsEvents.StatisticTracker;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Services.Rewards;
using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoGame.Services.Tracking;
using PelloMard.KubranoTrek.Popups.FeatureLoss;
using R3;

namespace PelloMard.KubranoTrek.Popups.Quit;

/// <summary>Lists what quitting loses and asks again: Accepted to quit, Closed to keep playing.</summary>
public sealed class LevelQuitFeatureLossPopup : FeatureLossPopup<LevelQuitFeatureLossCanvas>
{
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
        Disposables.Add(view.OnCloseButtonClicked.Subscribe(_ => KeepPlaying()));
        ShowLosses(view);
        return Task.CompletedTask;
    }

    // The music was lowered for this popup; it comes back whichever way the popup closes.
    protected override Task OnHide()
    {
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

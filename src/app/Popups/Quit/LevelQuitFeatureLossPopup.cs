using PelloMard.KubranoTrek.Popups.FeatureLoss;
using Pellomard.KubranoData;
using PelloMard.KubranoGame.LiveOpsEvents.MagicPots;
using PelloMard.KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using PelloMard.KubranoGame.LiveOpsEvents.StatisticTracker;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Services.Rewards;
using PelloMard.KubranoGame.Services.Sound;
using PelloMard.KubranoGame.Services.Tracking;
using Pellomard.ScreenStates;
using Pellomard.UiPopups;
using R3;

namespace PelloMard.KubranoTrek.Popups.Quit;

/// <summary>Lists what quitting loses and asks again: Accepted to quit, Closed to keep playing.</summary>
public sealed class LevelQuitFeatureLossPopup : BasePopup<FeatureLossPopupModel, LevelQuitFeatureLossCanvas>
{
    private readonly List<LossData> lossDatas = new();
    private readonly CoreGameService coreGameService;
    private readonly RewardService rewardService;
    private readonly StatisticTrackerService statisticTrackerService;
    private readonly TrackingService? trackingService;
    private readonly MagicPotsService? magicPotsService;
    private readonly PaperPlaneService? paperPlaneService;
    private readonly FeatureLossMusic music;

    public LevelQuitFeatureLossPopup(ScreenStateManager screenStateManager, PopupsService popupsService, CoreGameService coreGameService,
        RewardService rewardService, StatisticTrackerService statisticTrackerService, TrackingService? trackingService = null,
        MagicPotsService? magicPotsService = null, PaperPlaneService? paperPlaneService = null, SoundManagerService? soundManagerService = null)
        : base(screenStateManager, popupsService)
    {
        this.coreGameService = coreGameService;
        this.rewardService = rewardService;
        this.statisticTrackerService = statisticTrackerService;
        this.trackingService = trackingService;
        this.magicPotsService = magicPotsService;
        this.paperPlaneService = paperPlaneService;
        music = new FeatureLossMusic(soundManagerService);
    }

    public IReadOnlyList<LossData> LossDatas => lossDatas;

    protected override Task OnShow()
    {
        var view = View!;
        music.Lower();
        SoundManagerHelper.PlaySoundEvent("play_on_popup_appears");
        Disposables.Add(view.OnActionButtonClicked.Subscribe(_ => Quit()));
        Disposables.Add(view.OnCloseButtonClicked.Subscribe(_ => KeepPlaying()));
        lossDatas.Clear();
        FeatureLossHelper.FillWithSortedLossData(lossDatas, coreGameService, magicPotsService, paperPlaneService, rewardService, statisticTrackerService);
        view.SetData(lossDatas);
        FeatureLossHelper.TrackFeatureLossPopupShow(statisticTrackerService, trackingService);
        return Task.CompletedTask;
    }

    protected override Task OnPostShow()
    {
        View!.SetDifficulty(coreGameService.CurrentLevelDifficultySetting);
        return Task.CompletedTask;
    }

    // The music was lowered for this popup; it comes back whichever way the popup closes.
    protected override Task OnHide()
    {
        lossDatas.Clear();
        music.Restore();
        return Task.CompletedTask;
    }

    private void Quit()
    {
        SoundManagerHelper.PlaySoundEvent("player_confirms_quit");
        FeatureLossHelper.TrackFeatureLossPopupInteraction("confirm", statisticTrackerService, trackingService);
        SetResult(PopupResultReason.Accepted);
    }

    private void KeepPlaying()
    {
        SoundManagerHelper.PlaySoundEvent("player_closes_quit_popup");
        FeatureLossHelper.TrackFeatureLossPopupInteraction("close", statisticTrackerService, trackingService);
        SetResult(PopupResultReason.Closed);
    }
}

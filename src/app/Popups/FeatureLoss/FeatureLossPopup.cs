/*
 * Gathers what a player would lose by giving up a level and passes it to the view and to tracking.
 * Apart from the colouring done in OnPostShow, the steps here run when a derived popup calls them:
 * Appear for music and sound, ShowLosses to fill and report, TrackInteraction for the answer,
 * ClearLosses to empty the list. FeatureLossHelper does the collecting and reporting from the
 * services held here, and one list instance is reused for each filling.
 */
using KubranoData;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Sound;
using KubranoGame.Services;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using KubranoGame.Sound;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Popups.FeatureLoss;

/// <summary>
/// What both feature-loss popups do: lower the music while they are up, list the losses sorted, track the show and
/// the answer, and colour the card by the level's difficulty.
/// </summary>
public abstract class FeatureLossPopup<TView> : BasePopup<FeatureLossPopupModel, TView>
    where TView : BaseFeatureLossCanvas
{
    /// <summary>
    /// Created once and refilled in place; the view and readers of LossDatas are handed this same
    /// instance, not a copy.
    /// </summary>
    private readonly List<LossData> lossDatas = new();
    private readonly RewardService rewardService;
    private readonly StatisticTrackerService statisticTrackerService;
    /// <summary>
    /// This service and the event services below may be null, and are passed to the helper as they
    /// are.
    /// </summary>
    private readonly TrackingService? trackingService;
    private readonly MagicPotsService? magicPotsService;
    private readonly PaperPlaneService? paperPlaneService;
    private readonly SeasonPassEventService? seasonPassEventService;

    protected FeatureLossPopup(ScreenStateManager screenStateManager, PopupsService popupsService, CoreGameService coreGameService,
        RewardService rewardService, StatisticTrackerService statisticTrackerService, TrackingService? trackingService,
        MagicPotsService? magicPotsService, PaperPlaneService? paperPlaneService, SoundManagerService? soundManagerService,
        SeasonPassEventService? seasonPassEventService)
        : base(screenStateManager, popupsService)
    {
        CoreGameService = coreGameService;
        this.rewardService = rewardService;
        this.statisticTrackerService = statisticTrackerService;
        this.trackingService = trackingService;
        this.magicPotsService = magicPotsService;
        this.paperPlaneService = paperPlaneService;
        this.seasonPassEventService = seasonPassEventService;
        Music = new FeatureLossMusic(soundManagerService);
    }

    public IReadOnlyList<LossData> LossDatas => lossDatas;

    protected CoreGameService CoreGameService { get; }

    /// <summary>
    /// Appear only lowers the music. Derived popups reach Restore and HandOver through this
    /// property to end the lowering or give it up.
    /// </summary>
    protected FeatureLossMusic Music { get; }

    protected override Task OnPostShow()
    {
        // Needs the view to exist, so the difficulty is applied after showing and not in the
        // constructor.
        View!.SetDifficulty(CoreGameService.CurrentLevelDifficultySetting);
        return Task.CompletedTask;
    }

    // The music is lowered for as long as the popup is up.
    protected void Appear()
    {
        Music.Lower();
        SoundManagerHelper.PlaySoundEvent("play_on_popup_appears");
    }

    protected void ShowLosses(TView view)
    {
        // The list outlives one showing, so entries from an earlier call are removed before it is
        // filled again.
        lossDatas.Clear();
        FeatureLossHelper.FillWithSortedLossData(lossDatas, CoreGameService, magicPotsService, paperPlaneService, rewardService, statisticTrackerService);
        view.SetData(lossDatas);
        // Reporting works from the services and not from lossDatas, so emptying the list later
        // does not change what is tracked.
        FeatureLossHelper.TrackFeatureLossPopupShow(seasonPassEventService, statisticTrackerService, CoreGameService, trackingService, rewardService);
    }

    protected void TrackInteraction(string interaction) =>
        FeatureLossHelper.TrackFeatureLossPopupInteraction(interaction, seasonPassEventService, statisticTrackerService, CoreGameService,
            trackingService, rewardService);

    /// <summary>
    /// Also empties the list for whoever still holds LossDatas, so read the losses before calling
    /// this.
    /// </summary>
    protected void ClearLosses() => lossDatas.Clear();
}

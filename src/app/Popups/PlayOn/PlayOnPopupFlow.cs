/*
 * Decides which play-on offers a player sees and turns the last one's result into the flow's own.
 * OnOpen works out the step from the play-ons already used, checks whether declining would lose
 * event progress, and shows one or two popups through Show, which builds the model and remembers
 * the type. A closed plain offer leads to the feature-loss offer when there is something to lose;
 * its other results go straight to the switch. The step index is kept for the popups and the
 * widget result, and OnClose resets it.
 */
using System.Globalization;
using Kubrano.Popups.FeatureLoss;
using KubranoData;
using KubranoGame.Ecs.Data;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using KubranoGame.Services.Ads;
using KubranoGame.Services.Iap;
using KubranoGame.Services.Rewards;
using KubranoGame.Services.Tracking;
using ScreenState.UiPopups;

namespace Kubrano.Popups.PlayOn;

/// <summary>
/// Offers to continue a level out of moves: the plain offer, then, when declining would lose live-ops progress,
/// the feature-loss offer. Ends Accepted (paid), Custom (ad watched), Denied (too few gems) or Closed (declined).
/// </summary>
public sealed class PlayOnPopupFlow : BasePopupFlow<PlayOnPopupFlowModel>
{
    public const string NotALevelResult = "Trying to execute PlayOnPopup with a non ICoreLevelGameResult IGameResult";

    private readonly ICoreGameRemoteConfig globalSettings;
    private readonly CoreGameService coreGameService;
    private readonly RewardService rewardService;
    private readonly IAPManager iapManager;
    private readonly AdsService adsService;
    private readonly StatisticTrackerService statisticTrackerService;
    private readonly TrackingService? trackingService;
    private readonly MagicPotsService? magicPotsService;
    private readonly PaperPlaneService? paperPlaneService;
    private int playOnStepIndex;
    /// <summary>
    /// Holds the type of the last popup that returned; OnClose leaves it alone, so it can still be
    /// read after the flow ends.
    /// </summary>
    private PlayOnType lastSeenPlayOnType;

    public PlayOnPopupFlow(PopupsService popupsService, ICoreGameRemoteConfig globalSettings, CoreGameService coreGameService, RewardService rewardService,
        IAPManager iapManager, AdsService adsService, StatisticTrackerService statisticTrackerService, TrackingService? trackingService = null,
        MagicPotsService? magicPotsService = null, PaperPlaneService? paperPlaneService = null)
        : base(popupsService)
    {
        this.globalSettings = globalSettings;
        this.coreGameService = coreGameService;
        this.rewardService = rewardService;
        this.iapManager = iapManager;
        this.adsService = adsService;
        this.statisticTrackerService = statisticTrackerService;
        this.trackingService = trackingService;
        this.magicPotsService = magicPotsService;
        this.paperPlaneService = paperPlaneService;
    }

    public int PlayOnStepIndex => playOnStepIndex;

    public PlayOnType LastSeenPlayOnType => lastSeenPlayOnType;

    protected override async Task OnOpen()
    {
        // Checked before any popup, so no gems are ever taken for a game that cannot be continued.
        if (coreGameService.GameResult is not CoreLevelGameResult result) throw new InvalidOperationException(NotALevelResult);
        var steps = globalSettings.PlayOnSteps?.Count ?? 0;
        // Play-ons used picks the step, and later ones stay on the last: 4 used with 3 steps gives
        // 2. The inner Max keeps the upper bound at 0 when there are no steps, since Math.Clamp
        // throws if its maximum is below its minimum.
        playOnStepIndex = Math.Clamp(result.PlayOnsUsed, 0, Math.Max(0, steps - 1));
        var canShowLoss = FeatureLossHelper.IsFeatureLoss(coreGameService, magicPotsService, paperPlaneService, rewardService, statisticTrackerService);

        IPopupResult shown;
        // A request to start from the feature-loss offer counts only when there is a loss to show;
        // otherwise the plain offer comes first.
        if (canShowLoss && Model.StartFrom == PlayOnType.FeatureLoss)
        {
            shown = await Show<PlayOnFeatureLossPopup>(PlayOnType.FeatureLoss);
        }
        else
        {
            shown = await Show<PlayOnPopup>(PlayOnType.Default);
            if (shown.ResultReason == PopupResultReason.Closed)
            {
                if (!canShowLoss)
                {
                    SetResult(PopupResultReason.Closed);
                    return;
                }

                shown = await Show<PlayOnFeatureLossPopup>(PlayOnType.FeatureLoss);
            }
        }

        switch (shown.ResultReason)
        {
            case PopupResultReason.Accepted:
                OnAnyPlayOnAccepted(result);
                break;
            case PopupResultReason.Custom:
                SetResult(PopupResultReason.Custom, shown.ResultObject);
                break;
            case PopupResultReason.Denied:
                SetResult(PopupResultReason.Denied, new PlayOnFlowResultObject(lastSeenPlayOnType));
                break;
            case PopupResultReason.Widget when shown.ResultObject is PlayOnWidgetResultObject chosen:
                // The flow's step index goes into the copy, so the flow decides the step in the
                // result.
                SetResult(PopupResultReason.Widget, chosen with { PlayOnStepIndex = playOnStepIndex });
                break;
            // Closing lands here, and so does a Widget result without the expected object.
            default:
                SetResult(PopupResultReason.Closed);
                break;
        }
    }

    protected override Task OnClose()
    {
        playOnStepIndex = 0;
        return Task.CompletedTask;
    }

    private async Task<IPopupResult> Show<T>(PlayOnType type)
        where T : class, IPopup
    {
        // Checked for each popup rather than once per flow, so a video that becomes ready or is
        // lost in between changes the second offer. Both play-on ads and a cached video are
        // needed.
        var isAdsEnabled = AdsHelper.IsPlayOnAdsEnabled(adsService) && AdsHelper.HasCachedRewardedVideo;
        IPopupModel model = type == PlayOnType.Default
            ? new PlayOnPopupModel(playOnStepIndex, AdsHelper.GetPlayOnAdsFreeMoves(adsService), isAdsEnabled)
            : new FeatureLossPopupModel(playOnStepIndex, AdsHelper.GetPlayOnAdsFreeMoves(adsService), isAdsEnabled);
        var shown = await OpenPopup<T>(model, PopupDisplayType.Replace);
        lastSeenPlayOnType = type;
        return shown;
    }

    private void OnAnyPlayOnAccepted(CoreLevelGameResult result)
    {
        var steps = globalSettings.PlayOnSteps?.Count ?? 0;
        // The same clamp as in OnOpen, so the step number and the price lookup stay within the
        // configured steps.
        var step = Math.Clamp(result.PlayOnsUsed, 0, Math.Max(0, steps - 1));
        // Spending is logged as a negative amount: a price of 900 is sent as -900, a missing one
        // as 0.
        trackingService?.LogCurrencyTransaction("Play_On", "play_on", step.ToString(CultureInfo.InvariantCulture), IAPManager.Gem, -(iapManager.GetPlayOnPrice(step) ?? 0));
        SetResult(PopupResultReason.Accepted);
    }
}

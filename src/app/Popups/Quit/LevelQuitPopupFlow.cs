/*
 * Runs the quit confirmation as a chain of one or two popups and gives a single result to whoever
 * opened the flow. OnOpen awaits the first popup; a mini-game ends there, a refusal ends as
 * Closed, and an accepted quit is checked for live-ops losses before the second popup is opened.
 * Each branch sets the result once and leaves.
 */
using Kubrano.Popups.FeatureLoss;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Services;
using KubranoGame.Services.Rewards;
using ScreenState.UiPopups;

namespace Kubrano.Popups.Quit;

/// <summary>Asks to confirm a quit and, when the quit would lose live-ops progress, asks once more listing the losses.</summary>
public sealed class LevelQuitPopupFlow : BasePopupFlow<LevelQuitPopupFlowModel>
{
    private readonly CoreGameService coreGameService;
    private readonly RewardService rewardService;
    private readonly StatisticTrackerService statisticTrackerService;
    private readonly MagicPotsService? magicPotsService;
    private readonly PaperPlaneService? paperPlaneService;

    public LevelQuitPopupFlow(PopupsService popupsService, CoreGameService coreGameService, RewardService rewardService,
        StatisticTrackerService statisticTrackerService, MagicPotsService? magicPotsService = null, PaperPlaneService? paperPlaneService = null)
        : base(popupsService)
    {
        this.coreGameService = coreGameService;
        this.rewardService = rewardService;
        this.statisticTrackerService = statisticTrackerService;
        this.magicPotsService = magicPotsService;
        this.paperPlaneService = paperPlaneService;
    }

    protected override async Task OnOpen()
    {
        var quit = await OpenPopup<LevelQuitPopup>(new LevelQuitPopupModel(Model.IsMiniGame), PopupDisplayType.Replace);
        // A mini-game hands on the first popup's reason as it came and skips the loss check.
        if (Model.IsMiniGame)
        {
            SetResult(quit.ResultReason);
            return;
        }

        // Reasons other than Accepted are folded into Closed here, while the second popup's reason
        // goes out as it came.
        if (quit.ResultReason != PopupResultReason.Accepted)
        {
            SetResult(PopupResultReason.Closed);
            return;
        }

        // The pots and paper plane services may be null at this point, since the constructor lets
        // them be left out.
        if (!FeatureLossHelper.IsFeatureLoss(coreGameService, magicPotsService, paperPlaneService, rewardService, statisticTrackerService))
        {
            SetResult(PopupResultReason.Accepted);
            return;
        }

        var again = await OpenPopup<LevelQuitFeatureLossPopup>(new FeatureLossPopupModel(0, 0, false), PopupDisplayType.Replace);
        SetResult(again.ResultReason);
    }

    protected override Task OnClose() => Task.CompletedTask;
}

/*
 * On opening, the flow walks through up to three popups in a fixed order: magic pots start, paper
 * plane unlock, paper plane activation. Each is guarded by its service's state, and is marked as
 * seen once it has been answered, so that state has to be updated after each popup. An accepted
 * magic pots or unlock popup leads on to a level and ends the walk early; any other answer falls
 * through to the next check.
 */
using Kubrano.Popups.MagicPots;
using Kubrano.Popups.PaperPlane;
using Kubrano.Popups.PreLevel;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using ScreenState.UiPopups;

namespace Kubrano.Popups.OnEnter;

/// <summary>
/// The meta features' one-time popups: the magic pots start, then the super paper plane's unlock and activation.
/// Accepted only after an accepted unlock and the pre-level flow; Closed otherwise.
/// </summary>
public sealed class PermanentFeaturesPopupFlow : BasePopupFlow<PermanentFeaturesFlowModel>
{
    private readonly PopupsService popupsService;
    private readonly ChapterLevelService chapterLevelService;
    /// <summary>
    /// Both feature services are optional; a null one skips its popups.
    /// </summary>
    private readonly MagicPotsService? magicPotsService;
    private readonly PaperPlaneService? paperPlaneService;

    public PermanentFeaturesPopupFlow(PopupsService popupsService, ChapterLevelService chapterLevelService, MagicPotsService? magicPotsService = null,
        PaperPlaneService? paperPlaneService = null)
        : base(popupsService)
    {
        this.popupsService = popupsService;
        this.chapterLevelService = chapterLevelService;
        this.magicPotsService = magicPotsService;
        this.paperPlaneService = paperPlaneService;
    }

    protected override async Task OnOpen()
    {
        var level = chapterLevelService.CurrentLevelProgressionIndex.Value;
        // The property pattern also fails on null, so UnlockAtLevel is read only from an existing
        // service. The unlock level itself counts: with UnlockAtLevel 20, level 20 passes and 19
        // does not.
        if (magicPotsService is { IsEnabled: true, IsStartTutorialTriggered: false } && level >= magicPotsService.UnlockAtLevel)
        {
            var answer = await OpenPopup<MagicPotsFeatureStartPopup>(EmptyPopupModel.Default, PopupDisplayType.Replace);
            // Set whatever the answer was, so turning the popup down also counts as having seen
            // it.
            magicPotsService.SetStartTutorialStateCache(true);
            if (answer.ResultReason == PopupResultReason.Accepted)
            {
                // The close-all ends this flow and the queue with ClosedByExternalSource.
                popupsService.TryCloseAllPopups();
                // Runs after the close-all, so that whatever it opens is not closed along with the
                // queue. No SetResult follows, because this flow has already ended.
                Model.TryShowPlayLevelPopup();
                return;
            }
        }

        if (paperPlaneService != null && PaperPlaneHelper.HasPendingUnlockToShow(paperPlaneService))
        {
            var answer = await OpenPopup<SuperPaperPlaneUnlockPopup>(EmptyPopupModel.Default, PopupDisplayType.Replace);
            // Both calls come before the answer is looked at: the unlock is registered and
            // progression starts even when the player just closes the popup.
            PaperPlaneHelper.RegisterUnlockSeen(paperPlaneService);
            PaperPlaneHelper.StartProgression(paperPlaneService);
            if (answer.ResultReason == PopupResultReason.Accepted)
            {
                // Awaited inside this flow, so the home queue stays held until the pre-level flow
                // has ended; its own result is ignored.
                await OpenPopup<PreLevelPopupFlow>(EmptyPopupModel.Default, PopupDisplayType.Replace);
                SetResult(PopupResultReason.Accepted);
                return;
            }
        }

        // Checked after the unlock step, so it sees the state that step left behind. It is not
        // reached when the unlock was accepted.
        if (paperPlaneService != null && PaperPlaneHelper.HasPendingActivationToShow(paperPlaneService))
        {
            await OpenPopup<SuperPaperPlaneActivationPopup>(EmptyPopupModel.Default, PopupDisplayType.Replace);
            PaperPlaneHelper.RegisterActivationSeen(paperPlaneService);
        }

        SetResult(PopupResultReason.Closed);
    }

    protected override Task OnClose() => Task.CompletedTask;
}

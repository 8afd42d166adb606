/*
 * On opening, the flow tries to complete golden blocks, the season pass and the win streak in that
 * order, then sets its result from the last two. An event service that is absent counts as nothing
 * ended. The season pass step waits for its popup to finish before the win streak is tried.
 */
using Kubrano.Popups.SeasonPass;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using ScreenState.UiPopups;

namespace Kubrano.Popups.OnEnter;

/// <summary>Completes the events that are over; only the season pass announces its end.</summary>
public sealed class EventsEndPopupFlow : EventsPopupFlow
{
    public EventsEndPopupFlow(PopupsService popupsService, ChapterLevelService chapterLevelService, GoldenBlocksEventService? goldenBlocksEventService = null,
        SeasonPassEventService? seasonPassEventService = null, HotAirBalloonEventService? hotAirBalloonEventService = null)
        : base(popupsService, chapterLevelService, goldenBlocksEventService, seasonPassEventService, hotAirBalloonEventService)
    {
    }

    public async Task<bool> TryEndSeasonPassEvent()
    {
        if (SeasonPassEventService == null) return false;

        // Read before completing: the end popup shows the event as it was.
        SeasonPassEventService.TryGetEventProgress(out var progress);
        // False means nothing was completed now, so no popup opens and the step does not count as
        // ended.
        if (!SeasonPassEventService.TryCompleteEvent()) return false;
        var model = new SeasonPassEventInfoPopupModel(progress.EventData, CurrentLevel);
        await OpenPopup<SeasonPassEventEndPopup>(model, PopupDisplayType.Replace);
        return true;
    }

    /// <summary>
    /// A missing service yields null, and null == true is false.
    /// </summary>
    public bool TryEndWinStreakEvent() => HotAirBalloonEventService?.TryCompleteEvent() == true;

    protected override async Task OnOpen()
    {
        // The outcome is dropped: completing golden blocks alone still leaves the flow Denied.
        GoldenBlocksEventService?.TryCompleteEvent();
        var ended = await TryEndSeasonPassEvent();
        // The call stands left of the || so that it runs even when the season pass has already
        // ended; the other way round it would be skipped.
        ended = TryEndWinStreakEvent() || ended;
        SetResult(ended ? PopupResultReason.Accepted : PopupResultReason.Denied);
    }
}

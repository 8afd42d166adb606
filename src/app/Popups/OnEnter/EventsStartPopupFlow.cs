/*
 * On opening, the flow tries the three events one after another, each method starting its event
 * and awaiting its popups before the next is tried. Each method returns true only if its event
 * started and was announced, and one true is enough to make the flow Accepted. The methods share
 * no state beyond the services held by the base class.
 */
using Kubrano.Popups.GoldenBlocks;
using Kubrano.Popups.HotAirBalloon;
using Kubrano.Popups.SeasonPass;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using ScreenState.UiPopups;

namespace Kubrano.Popups.OnEnter;

/// <summary>Starts the events that are ready and announces each: golden blocks, season pass (with its info), balloon.</summary>
public sealed class EventsStartPopupFlow : EventsPopupFlow
{
    public EventsStartPopupFlow(PopupsService popupsService, ChapterLevelService chapterLevelService, GoldenBlocksEventService? goldenBlocksEventService = null,
        SeasonPassEventService? seasonPassEventService = null, HotAirBalloonEventService? hotAirBalloonEventService = null)
        : base(popupsService, chapterLevelService, goldenBlocksEventService, seasonPassEventService, hotAirBalloonEventService)
    {
    }

    public async Task<bool> TryStartGoldenBlockEvent()
    {
        // The order of the checks matters: TryStartEvent changes the event, so it runs only on an
        // existing service, and progress is asked for only once the start succeeded. The progress
        // is discarded, as the popup needs just the event data.
        if (GoldenBlocksEventService == null || !GoldenBlocksEventService.TryStartEvent() || !GoldenBlocksEventService.TryGetEventProgress(out _)) return false;
        await OpenPopup<GoldenBlocksEventStartPopup>(new LiveOpsEventStartPopupModel(GoldenBlocksEventService.EventData, CurrentLevel), PopupDisplayType.Replace);
        return true;
    }

    public async Task<bool> TryStartSeasonPassEvent()
    {
        if (SeasonPassEventService == null || !SeasonPassEventService.TryStartEvent() || !SeasonPassEventService.TryGetEventProgress(out var progress)) return false;
        // One model serves both popups, so the start and info popups show the same event data and
        // level.
        var model = new SeasonPassEventInfoPopupModel(progress.EventData, CurrentLevel);
        await OpenPopup<SeasonPassEventStartPopup>(model, PopupDisplayType.Replace);
        // Opened only after the start popup has been awaited, so the player sees the announcement
        // first and the details second.
        await OpenPopup<SeasonPassEventInfoPopup>(model, PopupDisplayType.Replace);
        return true;
    }

    public async Task<bool> TryStartHotAirBalloonEvent()
    {
        // Unlike the other two, this popup is given the whole progress, not only the event data.
        if (HotAirBalloonEventService == null || !HotAirBalloonEventService.TryStartEvent() || !HotAirBalloonEventService.TryGetEventProgress(out var progress)) return false;
        await OpenPopup<HotAirBalloonStartPopup>(new HotAirBalloonPopupModel(progress, CurrentLevel), PopupDisplayType.Replace);
        return true;
    }

    protected override async Task OnOpen()
    {
        var started = await TryStartGoldenBlockEvent();
        // The await is the left operand so that it runs whatever came before. If golden blocks
        // started and the season pass did not, this is false || true, and started stays true.
        started = await TryStartSeasonPassEvent() || started;
        started = await TryStartHotAirBalloonEvent() || started;
        SetResult(started ? PopupResultReason.Accepted : PopupResultReason.Denied);
    }
}

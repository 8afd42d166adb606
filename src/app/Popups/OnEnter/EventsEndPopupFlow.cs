using PelloMard.KubranoGame.Levels;
using PelloMard.KubranoGame.LiveOpsEvents.GoldenBlocks;
using PelloMard.KubranoGame.LiveOpsEvents.SeasonPass;
using PelloMard.KubranoGame.LiveOpsEvents.WinStreak;
using PelloMard.KubranoTrek.Popups.SeasonPass;
using PelloMard.KubranoTrek.Popups.StartPrompts;
using Pellomard.UiPopups;

namespace PelloMard.KubranoTrek.Popups.OnEnter;

/// <summary>Completes the events that are over; only the season pass announces its end.</summary>
public sealed class EventsEndPopupFlow : BasePopupFlow<EmptyPopupFlowModel>
{
    private readonly ChapterLevelService chapterLevelService;
    private readonly GoldenBlocksEventService? goldenBlocksEventService;
    private readonly SeasonPassEventService? seasonPassEventService;
    private readonly HotAirBalloonEventService? hotAirBalloonEventService;

    public EventsEndPopupFlow(PopupsService popupsService, ChapterLevelService chapterLevelService, GoldenBlocksEventService? goldenBlocksEventService = null,
        SeasonPassEventService? seasonPassEventService = null, HotAirBalloonEventService? hotAirBalloonEventService = null)
        : base(popupsService)
    {
        this.chapterLevelService = chapterLevelService;
        this.goldenBlocksEventService = goldenBlocksEventService;
        this.seasonPassEventService = seasonPassEventService;
        this.hotAirBalloonEventService = hotAirBalloonEventService;
    }

    public async Task<bool> TryEndSeasonPassEvent()
    {
        if (seasonPassEventService == null) return false;

        // Read before completing: the end popup shows the event as it was.
        seasonPassEventService.TryGetEventProgress(out var progress);
        if (!seasonPassEventService.TryCompleteEvent()) return false;
        var model = new SeasonPassEventInfoPopupModel(progress.EventData, chapterLevelService.CurrentLevelProgressionIndex.Value);
        await OpenPopup<SeasonPassEventEndPopup>(model, PopupDisplayType.Replace);
        return true;
    }

    public bool TryEndWinStreakEvent() => hotAirBalloonEventService?.TryCompleteEvent() == true;

    protected override async Task OnOpen()
    {
        goldenBlocksEventService?.TryCompleteEvent();
        var ended = await TryEndSeasonPassEvent();
        ended = TryEndWinStreakEvent() || ended;
        SetResult(ended ? PopupResultReason.Accepted : PopupResultReason.Denied);
    }

    protected override Task OnClose() => Task.CompletedTask;
}

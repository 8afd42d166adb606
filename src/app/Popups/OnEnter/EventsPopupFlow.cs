using Pellomard.UiPopups;
using PelloMard.KubranoGame.Levels;
using PelloMard.KubranoGame.LiveOpsEvents.GoldenBlocks;
using PelloMard.KubranoGame.LiveOpsEvents.SeasonPass;
using PelloMard.KubranoGame.LiveOpsEvents.WinStreak;
using PelloMard.KubranoTrek.Popups.StartPrompts;

namespace PelloMard.KubranoTrek.Popups.OnEnter;

/// <summary>A flow over the live events on arriving home: the services of those the build has, and the player's level.</summary>
public abstract class EventsPopupFlow : BasePopupFlow<EmptyPopupFlowModel>
{
    private readonly ChapterLevelService chapterLevelService;

    protected EventsPopupFlow(PopupsService popupsService, ChapterLevelService chapterLevelService, GoldenBlocksEventService? goldenBlocksEventService,
        SeasonPassEventService? seasonPassEventService, HotAirBalloonEventService? hotAirBalloonEventService)
        : base(popupsService)
    {
        this.chapterLevelService = chapterLevelService;
        GoldenBlocksEventService = goldenBlocksEventService;
        SeasonPassEventService = seasonPassEventService;
        HotAirBalloonEventService = hotAirBalloonEventService;
    }

    protected GoldenBlocksEventService? GoldenBlocksEventService { get; }

    protected SeasonPassEventService? SeasonPassEventService { get; }

    protected HotAirBalloonEventService? HotAirBalloonEventService { get; }

    protected int CurrentLevel => chapterLevelService.CurrentLevelProgressionIndex.Value;

    protected override Task OnClose() => Task.CompletedTask;
}

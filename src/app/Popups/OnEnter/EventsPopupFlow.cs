/*
 * Shared base of the flows that start and end live events: it stores the event services and
 * exposes them, with the player's level, to the subclasses. Subclasses supply OnOpen and must set
 * the result there, while closing needs no work.
 */
using Kubrano.Popups.StartPrompts;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.SeasonPass;
using KubranoGame.LiveOpsEvents.WinStreak;
using ScreenState.UiPopups;

namespace Kubrano.Popups.OnEnter;

/// <summary>A flow over the live events on arriving home: the services of those the build has, and the player's level.</summary>
public abstract class EventsPopupFlow : BasePopupFlow<EmptyPopupFlowModel>
{
    private readonly ChapterLevelService chapterLevelService;

    /// <summary>
    /// Any of the three event services may be null, and subclasses have to check before use; the
    /// level service is required.
    /// </summary>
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

    /// <summary>
    /// Read from the level service on each access, so a popup model gets the level as it stands
    /// when the model is built.
    /// </summary>
    protected int CurrentLevel => chapterLevelService.CurrentLevelProgressionIndex.Value;

    protected override Task OnClose() => Task.CompletedTask;
}

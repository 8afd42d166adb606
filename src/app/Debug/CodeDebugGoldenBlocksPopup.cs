/*
 * Lists the goals of the golden blocks event's first reward track, with a button on each unclaimed
 * goal that makes it the current stage. The click goes to SetStage, which rewrites the event's
 * tracks, saves the events and then leaves the popup by way of the home screen.
 */
using System.Globalization;
using KubranoGame.Debug;
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using ScreenState.ScreenStates;
using ScreenState.UiPopups;

namespace Kubrano.Debug;

/// <summary>The golden blocks event's stages, each settable as the current one.</summary>
public sealed class CodeDebugGoldenBlocksPopup : BaseEventDetailPopup
{
    private readonly GoldenBlocksEventService goldenBlocksEventService;

    public CodeDebugGoldenBlocksPopup(ScreenStateManager screenStateManager, PopupsService popupsService, GoldenBlocksEventService goldenBlocksEventService,
        LiveOpsEventsService liveOpsEventsService)
        : base(screenStateManager, popupsService, liveOpsEventsService)
    {
        this.goldenBlocksEventService = goldenBlocksEventService;
    }

    protected override IEventService Service => goldenBlocksEventService;

    protected override void AddStageRows(LiveOpsEventData data)
    {
        // An event without reward tracks gives an empty list, so no stage rows appear.
        var track = data.RewardsTracks is { Length: > 0 } tracks ? tracks[0] : [];
        foreach (var goal in track)
        {
            if (goal.IsClaimed)
            {
                SettingsUi.AddLabel(string.Format(CultureInfo.InvariantCulture, "    {0} is Claimed", goal.StageIndex));
                continue;
            }

            // The stage is the goal's own StageIndex and not its position in the track; the same
            // number is shown on the button and passed to SetStage.
            var stage = goal.StageIndex;
            Button(string.Format(CultureInfo.InvariantCulture, "    {0}({1}) : {2} [{3}]", goal.StageIndex, goal.ItemRequiredCount, goal.Reward?.RewardType, goal.Reward?.Quantity),
                string.Format(CultureInfo.InvariantCulture, "Set {0}", stage), () => SetStage(stage));
        }
    }

    private void SetStage(int stage)
    {
        // The tracks are changed only while the event reports progress. The popup closes and home
        // is entered again in both cases.
        if (goldenBlocksEventService.TryGetEventProgress(out _))
        {
            LiveOpsEventDebugStages.SetGoldenBlocksStage(goldenBlocksEventService.EventData.RewardsTracks, stage);
            LiveOpsEventsService.SaveEvents();
        }

        CloseAndReenterHome();
    }
}

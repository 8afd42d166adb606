/*
 * Bundles the current stage, all levels, the bar and the event for display, stamped with the
 * golden-blocks type name by the constructor. GoldenBlocksEventService.TryGetEventProgress builds
 * it.
 */
using KubranoGame.LiveOpsEvents.EventServices;
using KubranoGame.LiveOpsEvents.EventStore;

namespace KubranoGame.LiveOpsEvents.GoldenBlocks;

/// <summary>The golden-blocks event as its widgets and popups show it.</summary>
public readonly struct RarevIzerWidgetData : IEventProgressData, ILiveOpsEventWidgetProgressData
{
    public readonly int CurrentLevel;
    /// <summary>
    /// Null in a default value, which is what TryGetEventProgress hands out when it returns false.
    /// </summary>
    public readonly RarevIzerLevelData[]? LevelDatas;
    public readonly RarevIzerProgressBarData ProgressBarData;
    public readonly LiveOpsEventData? EventData;

    public RarevIzerWidgetData(int currentLevel, RarevIzerLevelData[] levelDatas, RarevIzerProgressBarData progressBarData, LiveOpsEventData eventData)
    {
        EventTypeName = LiveOpsEventsHelper.GoldenBlocksType;
        CurrentLevel = currentLevel;
        LevelDatas = levelDatas;
        ProgressBarData = progressBarData;
        EventData = eventData;
    }

    public string? EventTypeName { get; }
}

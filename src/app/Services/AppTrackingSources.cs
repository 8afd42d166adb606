/*
 * Answers each tracking read straight from the magic pots, the lifetime trackers, the global
 * settings or the area service. Nothing is cached here, so a value is as current as its source at
 * the moment of the read. Null stands for a feature that is locked or has no server data, while a
 * tracker without a value reads as 0.
 */
using Kubrano.Areas;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Settings;
using KubranoGame.Services.Tracking;

namespace Kubrano.Services;

/// <summary>What the game events read of the magic pots, the lifetime trackers and the remote settings.</summary>
public sealed class AppTrackingSources : ITrackingSources
{
    private readonly MagicPotsService magicPotsService;
    private readonly StatisticTrackerService trackerService;
    private readonly GlobalSettings globalSettings;
    private readonly Func<IAreaService> areaService;

    /// <param name="areaService">Resolved when read, so building the tracking service does not build the area service.</param>
    public AppTrackingSources(MagicPotsService magicPotsService, StatisticTrackerService trackerService, GlobalSettings globalSettings,
        Func<IAreaService> areaService)
    {
        // Checks only the delegate itself; what it returns is first used when MetaTaskCounter is
        // read, and is resolved again on each read.
        this.areaService = areaService ?? throw new ArgumentNullException(nameof(areaService));
        this.magicPotsService = magicPotsService ?? throw new ArgumentNullException(nameof(magicPotsService));
        this.trackerService = trackerService ?? throw new ArgumentNullException(nameof(trackerService));
        this.globalSettings = globalSettings ?? throw new ArgumentNullException(nameof(globalSettings));
    }

    /// <summary>
    /// The progression is asked for only once the pots are unlocked, so null keeps a locked feature
    /// apart from a real step number.
    /// </summary>
    public int? MagicPotsStep => magicPotsService.IsUnlocked() ? magicPotsService.GetMagicPotsProgression() : null;

    /// <summary>
    /// A failed lookup gives 0, the same number as a stored streak of 0.
    /// </summary>
    public int WinStreakStep => trackerService.LifeTimeTrackerSystem.TryGetTrackerValue<WinStreakEventTracker>(out var value) ? value : 0;

    public int? FlexibleDifficultyUnlockLevel => globalSettings.FlexibleDifficultyServerData?.LevelUnlock;

    public int FlexibleDifficultyScore => trackerService.LifeTimeTrackerSystem.TryGetTrackerValue<FlexibleDifficultyTracker>(out var value) ? value : 0;

    public int MetaTaskCounter => areaService().GetActualProgressionUnlockedStepsCount();

    public string FigureSetId => globalSettings.FigureSetId;
}

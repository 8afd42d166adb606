using PelloMard.KubranoGame.LiveOpsEvents.MagicPots;
using PelloMard.KubranoGame.LiveOpsEvents.StatisticTracker;
using PelloMard.KubranoGame.Services.Tracking;
using PelloMard.KubranoGame.Settings;

namespace PelloMard.KubranoTrek.Services;

/// <summary>What the game events read of the magic pots, the lifetime trackers and the remote settings.</summary>
public sealed class AppTrackingSources : ITrackingSources
{
    private readonly MagicPotsService magicPotsService;
    private readonly StatisticTrackerService trackerService;
    private readonly GlobalSettings globalSettings;

    public AppTrackingSources(MagicPotsService magicPotsService, StatisticTrackerService trackerService, GlobalSettings globalSettings)
    {
        this.magicPotsService = magicPotsService ?? throw new ArgumentNullException(nameof(magicPotsService));
        this.trackerService = trackerService ?? throw new ArgumentNullException(nameof(trackerService));
        this.globalSettings = globalSettings ?? throw new ArgumentNullException(nameof(globalSettings));
    }

    public int? MagicPotsStep => magicPotsService.IsUnlocked() ? magicPotsService.GetMagicPotsProgression() : null;

    public int WinStreakStep => trackerService.LifeTimeTrackerSystem.TryGetTrackerValue<WinStreakEventTracker>(out var value) ? value : 0;

    public int? FlexibleDifficultyUnlockLevel => globalSettings.FlexibleDifficultyServerData?.LevelUnlock;

    public int FlexibleDifficultyScore => trackerService.LifeTimeTrackerSystem.TryGetTrackerValue<FlexibleDifficultyTracker>(out var value) ? value : 0;

    // No meta areas yet: no step is unlocked.
    public int MetaTaskCounter => 0;

    public string FigureSetId => globalSettings.FigureSetId;
}

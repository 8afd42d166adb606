/*
 * Answers as an area service whose progression is set by hand. UnlockedSteps and AreaIndex hold
 * that progression: the matching getters read them, and the increment method writes back to
 * UnlockedSteps. The other queries give fixed answers, and a request to load an area is refused
 * through its error callback.
 */
using CommonClasses.Services;
using Kubrano.Areas;

namespace Kubrano.App.Tests.Tutorial;

/// <summary>An area service whose progression a test sets; the rest answers as a player with no areas yet.</summary>
internal sealed class FakeAreaProgress : BaseService, IAreaService
{
    /// <summary>
    /// Backs the progression, total and actual counts alike, so they cannot differ: set it to 3 and
    /// all three return 3, then one increment makes them 4.
    /// </summary>
    public int UnlockedSteps { get; set; }

    public int AreaIndex { get; set; }

    /// <summary>
    /// Kept but not invoked here, so setting AreaIndex notifies nobody by itself.
    /// </summary>
    public Action<int>? OnAreaIndexUpdated { get; set; }

    public Task RestoreCurrentLocationState() => Task.CompletedTask;

    public int GetProgressionUnlockedStepsCount() => UnlockedSteps;

    public int GetProgressionAreaIndex() => AreaIndex;

    public Task DownloadNextLocations() => Task.CompletedTask;

    public bool HasAreaReady() => false;

    public bool IsAreaLoadingInProgress() => false;

    public bool IsAreaNavigationForcedToShow() => false;

    public bool HasProgressionItemAvailableToBuy() => false;

    public AreaNavigationData[] GetAreasData() => [];

    public void CompleteArea() { }

    /// <summary>
    /// True for any index, in line with AreMoreAreasAvailable, which is false for any index.
    /// </summary>
    public bool IsLastArea(int index) => true;

    public int GetProgressionStepsCount() => 0;

    public int GetTotalProgressionUnlockedStepsCount() => UnlockedSteps;

    public int GetActualProgressionUnlockedStepsCount() => UnlockedSteps;

    public void IncrementActualProgressionUnlockedStepsCount() => UnlockedSteps++;

    public bool IsCurrentAreaProgressionCompleted() => false;

    public AreaNavigationData GetCurrentProgressionData() => new();

    public string GetAreaLabelDescription(int index) => string.Empty;

    /// <summary>
    /// Reports the failure before the call returns. The other two callbacks are not used, and a
    /// null onError is skipped.
    /// </summary>
    public void TryLoadLocationAreaAsync(int index, Action<int>? onCompleted, Action<int>? onError, Action<int>? onDiscarded) => onError?.Invoke(index);

    public bool AreMoreAreasAvailable(int index) => false;

    public int GetAmountOfAreas() => 0;

    public List<ActionItem> GetAvailableItemsToUnlock() => [];

    public bool HasProgressionItemsToUnlock() => false;

    protected override Task OnInit() => Task.CompletedTask;
}

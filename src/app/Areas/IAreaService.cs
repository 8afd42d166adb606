/*
 * Contract for area progression: queries by area and step, calls that advance it, and loading,
 * which reports through a task or callbacks.
 */
using CommonClasses.Services;

namespace Kubrano.Areas;

/// <summary>The meta areas as the whole app sees them.</summary>
public interface IAreaService : IService
{
    Task DownloadNextLocations();
    bool HasAreaReady();
    bool IsAreaLoadingInProgress();
    bool IsAreaNavigationForcedToShow();
    bool HasProgressionItemAvailableToBuy();
    AreaNavigationData[] GetAreasData();
    void CompleteArea();
    int GetProgressionAreaIndex();
    bool IsLastArea(int index);
    int GetProgressionUnlockedStepsCount();
    int GetProgressionStepsCount();
    int GetTotalProgressionUnlockedStepsCount();
    int GetActualProgressionUnlockedStepsCount();
    void IncrementActualProgressionUnlockedStepsCount();
    bool IsCurrentAreaProgressionCompleted();
    AreaNavigationData GetCurrentProgressionData();
    /// <summary>
    /// A delegate property, not an event: add handlers with += and remove them with -=, because a
    /// plain = drops those already attached.
    /// </summary>
    Action<int>? OnAreaIndexUpdated { get; set; }
    string GetAreaLabelDescription(int index);
    Task RestoreCurrentLocationState();
    /// <summary>
    /// Returns void, so it cannot be awaited; callers follow the load through the callbacks, and
    /// may pass null for each.
    /// </summary>
    void TryLoadLocationAreaAsync(int index, Action<int>? onCompleted, Action<int>? onError, Action<int>? onDiscarded);
    bool AreMoreAreasAvailable(int index);
    int GetAmountOfAreas();
    List<ActionItem> GetAvailableItemsToUnlock();
    bool HasProgressionItemsToUnlock();
}

/*
 * Stands in for the area service in the view tests, answering from values a test sets directly.
 * Step counts and locked steps are worked out from Data by the app's own progression helper, so
 * they agree with one another, while availability comes from the two flags Ready and MoreAreas.
 * Most of the commands do nothing or return a finished task. Nothing here notifies a view by
 * itself: a test invokes OnAreaIndexUpdated or completes Initialised when it wants that.
 */
using Kubrano.Areas;
using PellomardPlatform.Core.Rewards;

namespace Kubrano.App.Tests.Areas.Views;

/// <summary>An area service that answers the views from a few settable values.</summary>
internal sealed class StubAreaService : IMetaAreaService
{
    public AreaNavigationData Data { get; set; } = new();

    public bool Ready { get; set; } = true;

    public bool MoreAreas { get; set; }

    public int AreaCount { get; set; } = 2;

    public int CurrentIndex { get; set; }

    /// <summary>Areas by index, with their names; without an entry index 0 is <see cref="Data"/> and the others have none.</summary>
    public Dictionary<int, AreaNavigationData> AreasByIndex { get; } = new();

    /// <summary>
    /// Only a test completes this. Init returns a finished task but leaves InitializationTask
    /// pending, so a view can be held in the time before the service has started.
    /// </summary>
    public TaskCompletionSource<bool> Initialised { get; } = new();

    public Action<int>? OnAreaIndexUpdated { get; set; }

    public bool HasAreaPendingOpening { get; set; }

    public Task<bool> InitializationTask => Initialised.Task;

    public Task Init() => Task.CompletedTask;

    public void Release() { }

    public bool HasAreaReady() => Ready;

    public int GetProgressionUnlockedStepsCount() => AreaProgressionHelper.GetAreaUnlockedStepsAmount(Data);

    public int GetProgressionStepsCount() => AreaProgressionHelper.GetAreaTotalStepsAmount(Data);

    public bool IsCurrentAreaProgressionCompleted() => AreaProgressionHelper.IsProgressionCompleted(Data);

    public AreaNavigationData GetCurrentProgressionData() => Data;

    /// <summary>
    /// Lists the steps still locked, in the order of Data; prices play no part, so what is
    /// affordable is left to the caller.
    /// </summary>
    public List<ActionItem> GetAvailableItemsToUnlock() => Data.ActionItems.Where(i => AreaProgressionHelper.IsItemLocked(Data, i.Id)).ToList();

    public bool AreMoreAreasAvailable(int index) => MoreAreas;

    public int GetAmountOfAreas() => AreaCount;

    public int GetProgressionAreaIndex() => CurrentIndex;

    public int DownloadsStarted { get; private set; }

    public Task DownloadNextLocations()
    {
        // Counts the calls so that a test can see a download was asked for; no area is added.
        DownloadsStarted++;
        return Task.CompletedTask;
    }

    public bool IsAreaLoadingInProgress() => !Ready;

    public bool IsAreaNavigationForcedToShow() => false;

    public bool HasProgressionItemAvailableToBuy() => false;

    /// <summary>
    /// Holds Data alone, whatever AreasByIndex contains.
    /// </summary>
    public AreaNavigationData[] GetAreasData() => [Data];

    public void CompleteArea() { }

    public bool IsLastArea(int index) => !MoreAreas;

    public int GetTotalProgressionUnlockedStepsCount() => GetProgressionUnlockedStepsCount();

    public int GetActualProgressionUnlockedStepsCount() => GetProgressionUnlockedStepsCount();

    public void IncrementActualProgressionUnlockedStepsCount() { }

    /// <summary>
    /// Index 0 does not fall back to Data here as it does in TryGetAreaData: without an entry the
    /// name is empty.
    /// </summary>
    public string GetAreaLabelDescription(int index) => AreasByIndex.TryGetValue(index, out var area) ? area.AreaName : string.Empty;

    public Task RestoreCurrentLocationState() => Task.CompletedTask;

    /// <summary>
    /// Calls none of the three callbacks, so a caller that waits for one keeps waiting.
    /// </summary>
    public void TryLoadLocationAreaAsync(int index, Action<int>? onCompleted, Action<int>? onError, Action<int>? onDiscarded) { }

    public bool HasProgressionItemsToUnlock() => GetAvailableItemsToUnlock().Count > 0;

    /// <summary>
    /// An entry wins, even for index 0. Without one, data is set to Data for any index, but the
    /// result is true only for 0, so a caller must check the result before using the value.
    /// </summary>
    public bool TryGetAreaData(int index, out AreaNavigationData data)
    {
        if (AreasByIndex.TryGetValue(index, out data!)) return true;
        data = Data;
        return index == 0;
    }

    public Reward[] GetAreaRewardItemsByIndex(int index) => [];

    public void SaveProgression(AreaNavigationData data) { }

    public AreaAssetsContainer? GetCurrentAreaAssetContainer() => null;

    /// <summary>An area of steps priced as given, the first <paramref name="unlocked"/> of them restored.</summary>
    public static AreaNavigationData Area(int unlocked, params int[] prices)
    {
        var data = new AreaNavigationData
        {
            ActionItems = prices.Select((p, i) => new ActionItem { Id = (i + 1).ToString(), Price = p, ItemLabel = "", Message = "" }).ToArray(),
        };
        // True marks a step as still locked, and ids count from 1. Area(1, 1, 3, 5, 8) gives "1"
        // false and "2", "3" and "4" true; an unlocked count equal to the number of prices
        // restores them all.
        for (var i = 0; i < prices.Length; i++) data.ProgressionData[(i + 1).ToString()] = i >= unlocked;
        return data;
    }
}

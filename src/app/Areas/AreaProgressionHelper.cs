using Kubrano.Engine.Logging;
using Kubrano.Screens.Area;
using Pellomard.CloudSave;

namespace Kubrano.Areas;

/// <summary>
/// The rules of restoring an area (locked, unlockable, affordable, complete) and the player's area progress in
/// cloud save. Holds no state but the cloud save it stores through.
/// </summary>
public static class AreaProgressionHelper
{
    public const string CurrentProgressKey = "AreaProgression_CurrentProgress";
    public const string CurrentAreaKey = "AreaProgression_CurrentArea";
    public const string OpeningCameraKey = "AreaPresentation_OpeningCamera";
    public const string UnlockCounterKey = "deco_unlock_counter_key";
    public const string ChestCollectedKey = "AreaProgression_ChestCollected";

    // The app's store, or a flow's own for an app composed beside others in one process (tests; see UseInFlow).
    private static readonly Kubrano.Engine.Core.FlowOverride<ICloudSaveService> FlowStore = new();

    /// <summary>Where the area values are stored, for this static helper; set when the services are bound.</summary>
    public static ICloudSaveService? CloudSave
    {
        get => FlowStore.Value;
        set => FlowStore.Value = value;
    }

    /// <summary>Gives this async flow a store of its own, none at first, until the scope ends.</summary>
    public static Kubrano.Engine.Core.FlowOverride<ICloudSaveService>.Scope UseInFlow() => FlowStore.Override(null);

    public static void InitProgressionData(ref AreaNavigationData data)
    {
        if (data == null) throw new ArgumentNullException(nameof(data), "AreaNavigationData cannot be null ");
        data.ProgressionData ??= new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        data.ProgressionData.Clear();
        if (data.ActionItems == null) return;
        foreach (var item in data.ActionItems)
            if (!data.ProgressionData.TryAdd(item.Id, true))
                throw new ArgumentException("Progression item's ID is duplicated: " + item.Id + " \n");
    }

    public static bool HasProgressionData(AreaNavigationData? data, string id) => data?.ProgressionData?.ContainsKey(id) == true;

    public static bool IsItemLocked(AreaNavigationData? data, string id)
        => data?.ProgressionData != null && data.ProgressionData.TryGetValue(id, out var locked) && locked;

    public static bool IsProgressionCompleted(AreaNavigationData? data)
        => data?.ProgressionData is { Count: > 0 } map && !map.ContainsValue(true);

    public static int GetAreaTotalStepsAmount(AreaNavigationData? data) => data?.ActionItems?.Length ?? 0;

    public static int GetAreaUnlockedStepsAmount(AreaNavigationData? data) => data?.ProgressionData?.Values.Count(v => !v) ?? 0;

    public static int GetAreaTotalStepsCost(AreaNavigationData? data) => data?.ActionItems?.Sum(i => i.Price) ?? 0;

    public static bool TryGetItem(AreaNavigationData? data, string id, out ActionItem item)
    {
        if (data?.ActionItems != null)
            foreach (var candidate in data.ActionItems)
                if (candidate.Id == id)
                {
                    item = candidate;
                    return true;
                }
        item = default;
        return false;
    }

    public static bool TryGetItemPrice(AreaNavigationData? data, string id, out int price)
    {
        var found = TryGetItem(data, id, out var item);
        price = found ? item.Price : 0;
        return found;
    }

    public static string[] GetParents(ActionItemNavTreeData[]? navTree, string id)
    {
        if (navTree != null)
            foreach (var entry in navTree)
                if (entry != null && entry.StepId == id) return entry.Requires ?? [];
        return [];
    }

    public static bool HasParents(ActionItemNavTreeData[]? navTree, string id) => GetParents(navTree, id).Length > 0;

    public static bool IsRootItem(ActionItemNavTreeData[]? navTree, string id) => GetParents(navTree, id).Length == 0;

    public static bool AreParentsUnlocked(ActionItemNavTreeData[]? navTree, AreaNavigationData? data, string id)
    {
        var parents = GetParents(navTree, id);
        if (parents.Length == 0) return true;
        if (!TryGetItem(data, id, out _)) return false;
        foreach (var parent in parents)
            if (IsItemLocked(data, parent)) return false;
        return true;
    }

    public static List<ActionItem> GetNextUnlockableItems(ActionItemNavTreeData[]? navTree, AreaNavigationData? data)
    {
        var result = new List<ActionItem>();
        if (data?.ActionItems == null) return result;
        foreach (var item in data.ActionItems)
            if (IsItemLocked(data, item.Id) && AreParentsUnlocked(navTree, data, item.Id)) result.Add(item);
        return result;
    }

    public static List<ActionItem> GetNextUnlockableAndBuyableItems(ActionItemNavTreeData[]? navTree, AreaNavigationData? data, int starsBalance)
    {
        var items = GetNextUnlockableItems(navTree, data);
        if (items.Count == 0) return items;
        return items.FindAll(i => (TryGetItemPrice(data, i.Id, out var price) ? price : -1) <= starsBalance);
    }

    /// <summary>The canvas offers an icon for every step of <paramref name="data"/> that can be bought next.</summary>
    public static void UpdateNavigationItemsToProgression(AreaNavigationCanvas? canvas, AreaNavigationData? data)
    {
        if (canvas?.AssetsContainer is not { } container) return;
        canvas.SetNavigationItems(GetNextUnlockableItems(container.navTreeData, data));
    }

    public static bool HasProgressionItemsToUnlock(AreaAssetsContainer? container, AreaNavigationData? data)
    {
        if (container == null || data?.ActionItems == null) return false;
        foreach (var item in data.ActionItems)
            if (IsItemLocked(data, item.Id)) return true;
        return false;
    }

    public static bool TryUnlockItem(ref AreaNavigationData data, string id)
    {
        if (data?.ProgressionData == null || !data.ProgressionData.TryGetValue(id, out var locked))
        {
            Log.Warning(" Location ItemID doesn't exist: " + id);
            return false;
        }
        if (!locked)
        {
            Log.Warning(" Location Item is already unlocked (id): " + id);
            return false;
        }
        data.ProgressionData[id] = false;
        return true;
    }

    /// <summary>Every stored step has its restoration sequence in the scene; true without a scene to check.</summary>
    public static bool IsValidProgressionData(AreaNavigationData? data, AreaAssetsContainer? container)
    {
        if (container == null || data?.ProgressionData == null) return true;
        foreach (var id in data.ProgressionData.Keys)
            if (container.GetSequencer(id, ItemSequencerType.ShowItem) == null) return false;
        return true;
    }

    public static bool IsValidProgressionIndex(int index) => index >= 0 && index < AreaDataLookup.GetAmountOfAreas();

    public static int LoadCurrentProgressionIndex() => Store.Load(CurrentAreaKey, 0);

    public static void SaveCurrentAreaIndex(int index) => Store.Save(CurrentAreaKey, index);

    /// <summary>The index of the last area whose rewards were collected; -1 before the first.</summary>
    public static int LoadChestCollectedIndex() => Store.Load(ChestCollectedKey, -1);

    public static void SaveChestCollectedIndex(int index) => Store.Save(ChestCollectedKey, index);

    public static int LoadLocationOpeningShown() => Store.Load(OpeningCameraKey, 0);

    public static void SaveLocationOpeningShown() => Store.Save(OpeningCameraKey, 1);

    public static string LoadLocationCurrentProgress() => Store.Load(CurrentProgressKey, string.Empty) ?? string.Empty;

    public static void SaveLocationCurrentProgress(string text) => Store.Save(CurrentProgressKey, text ?? string.Empty);

    public static void ResetProgressData()
    {
        Store.Save(CurrentProgressKey, string.Empty);
        Store.Save(OpeningCameraKey, 0);
    }

    /// <summary>
    /// Makes the area at <paramref name="index"/> the current one, with none of its steps restored. Saved together: a
    /// stop between the two would keep the finished area current with its progress wiped.
    /// </summary>
    public static void StartArea(int index)
    {
        using (Store.Batch())
        {
            ResetProgressData();
            SaveCurrentAreaIndex(index);
        }
    }

    public static int LoadCurrentProgressionUnlockedStepsCounter() => Store.Load(UnlockCounterKey, 0);

    public static void IncrementCurrentProgressionUnlockedStepsCounter()
        => Store.Save(UnlockCounterKey, LoadCurrentProgressionUnlockedStepsCounter() + 1);

    public static void SetCurrentProgressionUnlockedStepsCounter(int value) => Store.Save(UnlockCounterKey, value);

    /// <summary>
    /// Replaces the map with the stored one. No stored text leaves the map alone; a text that does not read as the
    /// map's layout is logged and leaves it alone too, so the area starts from its all-locked map.
    /// </summary>
    public static bool TryLoadProgressionFromDisk(ref AreaNavigationData data)
    {
        var text = LoadLocationCurrentProgress();
        if (text.Length == 0) return false;
        if (!ProgressionMapFormat.TryRead(text, out var map, out var error))
        {
            Log.Error("Stored area progress is not a step map (" + error + "); the area starts locked");
            return false;
        }
        data.ProgressionData = map;
        return true;
    }

    /// <summary>Stores the map of the area, as the area service saves it after a purchase.</summary>
    public static void SaveProgression(AreaNavigationData data) => SaveLocationCurrentProgress(ProgressionMapFormat.Write(data.ProgressionData));

    private static ICloudSaveService Store => CloudSave ?? throw new InvalidOperationException("The area progress has no cloud save to store in");
}

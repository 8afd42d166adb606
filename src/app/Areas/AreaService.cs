/*
 * Keeps one area scene loaded and in step with the player's stored progress. Callers only queue
 * requests; Tick starts the work once an area set has been read and no other load is running. That
 * work swaps the scene, sets the navigation data, scene, container and index that the query
 * methods read, and then calls back the requester. RestoreCurrentLocationState waits on such a
 * callback and so relies on Tick being called meanwhile. After a successful swap the areas that
 * follow are checked and downloaded in the background.
 */
using CommonClasses.Helpers;
using CommonClasses.Providers;
using CommonClasses.Services;
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.DependencyInjection;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using Kubrano.Engine.Tasks;
using KubranoGame.Rules.Settings;
using KubranoGame.Services;
using Newtonsoft.Json.Linq;
using ScreenState.ScreenStates;
using Reward = PellomardPlatform.Core.Rewards.Reward;

namespace Kubrano.Areas;

/// <summary>
/// The meta areas: reads the active area set, runs area loads one at a time from the tick (only the newest queued
/// request survives), swaps the additive area scene, brings it to the stored progression and answers the screens.
/// Every request ends in one of its callbacks, so whoever waits on one (the restore at start) always goes on.
/// </summary>
public class AreaService : BaseService, IMetaAreaService, ITickable
{
    /// <summary>
    /// Size of the window after the stored progression index that DownloadNextLocations looks at.
    /// </summary>
    public const int AreasToDownloadAmount = 3;
    public const string StarItem = "star";
    public const string CrashMetadataKey = "area";

    private readonly IResourcesService resources;
    private readonly ConfigLoader<Dictionary<string, JObject>> areaSets;
    private readonly GameRuntime runtime;
    private readonly IMetaGameRemoteConfig remoteConfig;
    private readonly Func<string, int> itemCount;
    private readonly Func<int> levelProgressionIndex;
    private readonly Queue<AreaLoadingRequest> areaLoadingRequestsQueue = new();
    /// <summary>
    /// Holds the usable areas found by the last DownloadNextLocations run, including those with a
    /// download size of 0, since AreMoreAreasAvailable reads it as the list of areas that can come
    /// next.
    /// </summary>
    private readonly HashSet<AreaDownloadData> pendingDownloadLocations = new();
    private AreaNavigationData navigationData = new();
    private int currentProgressionIndex;
    /// <summary>
    /// Content key of the loaded scene, empty until the first load succeeds. It decides whether a
    /// request is for the scene already shown and which scene to unload on a swap, so it must
    /// change only together with the scene.
    /// </summary>
    private string currentLocationName = string.Empty;
    private Scene? currentScene;
    /// <summary>
    /// Cached by GetAreaAssetsContainer and cleared on a scene swap; left in place, it would hand
    /// out the container of the old scene.
    /// </summary>
    private AreaAssetsComponent? areaAssetComponent;
    private AreaAssetsContainer? areaAssetsContainer;
    private readonly Func<Task<BaseScreenCanvas>>? placeholderCanvasSource;
    private BaseScreenCanvas? areaBgPlaceholderCanvas;
    private bool isPlaceholderShown;
    /// <summary>
    /// Guards against overlapping loads: set before the first await of a load and cleared in the
    /// finally block, so a later tick cannot start a second one in between.
    /// </summary>
    private bool isAreaLoading;
    /// <summary>
    /// Set by the first area set that can be read. A later set that fails to read does not clear
    /// it, so loading goes on.
    /// </summary>
    private bool isAreaServiceReady;

    /// <param name="runtime">The runtime the area scenes load into.</param>
    /// <param name="itemCount">The inventory's count of an item.</param>
    /// <param name="levelProgressionIndex">The level progression's current index.</param>
    /// <param name="placeholderCanvas">Loads the canvas shown in place of an area that could not be loaded.</param>
    public AreaService(GameRuntime runtime, IResourcesService resources, ConfigLoader<Dictionary<string, JObject>> areaSets, IMetaGameRemoteConfig remoteConfig,
        Func<string, int> itemCount, Func<int> levelProgressionIndex, Func<Task<BaseScreenCanvas>>? placeholderCanvas = null)
    {
        placeholderCanvasSource = placeholderCanvas;
        this.runtime = runtime;
        this.resources = resources;
        this.areaSets = areaSets;
        this.remoteConfig = remoteConfig;
        this.itemCount = itemCount;
        this.levelProgressionIndex = levelProgressionIndex;
    }

    /// <summary>
    /// Raised after a successful load, once the request's own callback has run, and also by
    /// CompleteArea with the index unchanged, so a listener must not take it to mean that the area
    /// is a new one.
    /// </summary>
    public Action<int>? OnAreaIndexUpdated { get; set; }

    public bool HasAreaPendingOpening { get; set; }

    /// <summary>Shown while no area scene could be loaded, in place of the area.</summary>
    public bool IsPlaceholderShown
    {
        get => isPlaceholderShown;
        private set
        {
            // The flag is stored even without a usable canvas, so screens can still read the
            // state.
            isPlaceholderShown = value;
            if (areaBgPlaceholderCanvas == null || areaBgPlaceholderCanvas.IsDestroyed) return;
            if (value) areaBgPlaceholderCanvas.Show();
            else areaBgPlaceholderCanvas.Hide();
        }
    }

    /// <summary>The camera of the loaded area scene; switched off while another area loads, so its texture keeps the last picture.</summary>
    public Camera? AreaCamera { get; private set; }

    protected override async Task OnInit()
    {
        if (placeholderCanvasSource != null) areaBgPlaceholderCanvas = await placeholderCanvasSource();
        currentProgressionIndex = AreaProgressionHelper.LoadCurrentProgressionIndex();
        // Registered last, because the handler can fail waiting requests and so show the
        // placeholder, which needs its canvas loaded by then.
        areaSets.RegisterInitCallHandler(OnConfigFileUpdated);
    }

    protected override void OnReleased()
    {
        // Having no container is reported but does not stop the release: the handler is still
        // unregistered and the scene reference dropped.
        if (areaAssetsContainer == null)
        {
            CrashReports.Report(new InvalidOperationException("Failed to release AreaService. AreaAssetsContainer not instantiated"));
            Log.Error("No AssetsContainer was found in the Area");
        }
        else areaAssetsContainer.End();
        pendingDownloadLocations.Clear();
        areaSets.UnregisterInitCallHandler(OnConfigFileUpdated);
        currentScene = null;
    }

    private void OnConfigFileUpdated(Dictionary<string, JObject> config)
    {
        var setId = remoteConfig.AreaSetId;
        if (AreaDataLookup.TryReadAreaFromConfig(config, setId))
        {
            isAreaServiceReady = true;
            return;
        }
        var error = new InvalidOperationException("Failed to read GS area config \"" + setId + "\"");
        CrashReports.Report(error);
        Log.Error(error.Message);
        // With no areas at all nothing can ever load: end the waiting requests rather than leave them queued.
        if (AreaDataLookup.GetAmountOfAreas() == 0) FailQueued();
    }

    public void Tick()
    {
        // The task is not awaited, so the tick never blocks on a load. Errors of the load itself
        // are caught and reported inside.
        if (isAreaServiceReady && !isAreaLoading) _ = CheckForPendingAreaLoadRequests();
    }

    /// <summary>
    /// Only queues the request; the private overload of the same name does the loading from a later
    /// tick. The callbacks may receive a different index from the one asked for, because an index
    /// out of range is replaced by the last area.
    /// </summary>
    public void TryLoadLocationAreaAsync(int index, Action<int>? onCompleted, Action<int>? onError, Action<int>? onDiscarded)
        => areaLoadingRequestsQueue.Enqueue(new AreaLoadingRequest(index, onCompleted, onError, onDiscarded));

    private async Task CheckForPendingAreaLoadRequests()
    {
        if (areaLoadingRequestsQueue.Count == 0) return;
        var request = areaLoadingRequestsQueue.Dequeue();
        // Drains the queue down to its newest entry. With 3, 5 and 7 waiting, 3 and 5 are
        // discarded in that order and 7 is loaded. Requests made while it loads wait for a tick
        // after it has ended.
        while (areaLoadingRequestsQueue.Count > 0)
        {
            request.onDiscarded?.Invoke(request.index);
            request = areaLoadingRequestsQueue.Dequeue();
        }
        isAreaLoading = true;
        try
        {
            // The download is started without waiting for it, so isAreaLoading is released as soon
            // as the area itself is in place.
            if (await TryLoadLocationAreaAsync(request)) _ = DownloadNextLocations();
        }
        catch (ArgumentOutOfRangeException e)
        {
            CrashReports.Report(e);
            Log.Error(e.Message);
            var last = AreaDataLookup.GetAmountOfAreas() - 1;
            // No area to fall back to: re-queueing -1 would fail again on every tick.
            if (last >= 0) TryLoadLocationAreaAsync(last, request.onCompleted, request.onError, request.onDiscarded);
            else Fail(request);
        }
        catch (Exception e)
        {
            CrashReports.Report(e);
            Log.Error("Area " + request.index + " could not be loaded: " + e.Message);
            Fail(request);
        }
        finally
        {
            isAreaLoading = false;
        }
    }

    private void FailQueued()
    {
        while (areaLoadingRequestsQueue.Count > 0) Fail(areaLoadingRequestsQueue.Dequeue());
    }

    private void Fail(AreaLoadingRequest request)
    {
        // The placeholder appears only when there is no area scene at all; after a failed swap the
        // old area stays in view.
        if (currentScene == null) IsPlaceholderShown = true;
        request.onError?.Invoke(request.index);
    }

    private async Task<bool> TryLoadLocationAreaAsync(AreaLoadingRequest request)
    {
        var index = request.index;
        // This exception type is what selects the fallback to the last area in the caller. The
        // checks below throw InvalidOperationException instead, which ends the request in onError.
        if (!AreaProgressionHelper.IsValidProgressionIndex(index))
            throw new ArgumentOutOfRangeException(nameof(request), "Invalid area index '" + index + "' is higher than total amount '" + AreaDataLookup.GetAmountOfAreas() + "'");
        if (!AreaDataLookup.TryGetAreaData(index, out var data))
            throw new InvalidOperationException("Failed to extract navigation data for area index '" + index + "'");
        // The id comes from a downloaded file: only content keys the game knows are loaded, never paths.
        if (!resources.IsValidKey(data.AreaID))
            throw new InvalidOperationException("Area " + index + " names the unknown scene \"" + data.AreaID + "\"");

        isAreaLoading = true;
        // The texture keeps the last picture while the next area loads.
        if (CameraHelper.HasCamera(CameraHelper.CameraType.AreaCamera)) CameraHelper.DisableCamera(CameraHelper.CameraType.AreaCamera);
        CameraProvider.DiscardAreaCameraContents();
        // Gives the engine one frame between switching the camera off and starting the load.
        await Frames.NextFrame();
        var scene = await LoadMetaLocationSceneAsync(data.AreaID);
        // Also runs when the load fell back to the old scene, whose camera was switched off above
        // and has to be switched on again.
        if (scene != null) RegisterAreaCamera(scene);

        if (scene == null)
        {
            IsPlaceholderShown = true;
            request.onError?.Invoke(index);
            return false;
        }
        // The same scene comes back in two cases: its key was already loaded, or loading the new
        // one failed and the old one was kept. Both count as discarded, and the navigation data
        // and index stay as they were.
        if (ReferenceEquals(scene, currentScene))
        {
            request.onDiscarded?.Invoke(index);
            return false;
        }
        // The data, scene and container must be in place before the callback below, because the
        // restore reads them there to load and apply the stored progress. GetAreaAssetsContainer
        // in turn needs currentScene to be the new scene already.
        navigationData = data;
        IsPlaceholderShown = false;
        currentScene = scene;
        areaAssetsContainer = GetAreaAssetsContainer();
        if (areaAssetsContainer == null) Log.Error("No AssetsContainer was found in the Area");
        AreaProgressionHelper.InitProgressionData(ref navigationData);
        currentProgressionIndex = index;
        request.onCompleted?.Invoke(index);
        OnAreaIndexUpdated?.Invoke(index);
        return true;
    }

    /// <summary>
    /// Takes at most one camera per root object. If several roots have one, each is switched on and
    /// the last becomes AreaCamera.
    /// </summary>
    private void RegisterAreaCamera(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
            if (root.GetComponentInChildren<Camera>(true) is { } camera)
            {
                AreaCamera = camera;
                camera.GameObject.SetActive(true);
                // The home and area screens switch it and project icon anchors through it.
                CameraProvider.SetAreaCamera(new AreaCameraHandle(camera));
            }
    }

    private async Task<Scene?> LoadMetaLocationSceneAsync(string key)
    {
        // The comparison ignores case, so keys that differ only in case count as the same area and
        // cause no reload.
        if (string.Equals(key, currentLocationName, StringComparison.OrdinalIgnoreCase)) return currentScene;
        var before = currentScene;
        try
        {
            // The content service must have finished its own start before a scene can be asked of
            // it.
            await resources.InitializationTask;
            var scene = await resources.LoadScene(key, LoadSceneMode.Additive);
            CrashReports.SetMetadata(CrashMetadataKey, key);
            while (!scene.IsLoaded) await Frames.NextFrame();
            // The old scene goes only after the new one is fully loaded, so a failed load still
            // has something to fall back to. Its roots are switched off first, so that the two
            // scenes do not show together while the unload is awaited.
            if (currentLocationName.Length > 0)
            {
                areaAssetComponent = null;
                if (before is { IsLoaded: true })
                    foreach (var root in before.GetRootGameObjects()) root.SetActive(false);
                await resources.UnloadScene(currentLocationName);
            }
            currentLocationName = key;
            runtime.SetActiveScene(scene);
            return scene;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            CrashReports.Report(e);
            Log.Error("Area scene " + key + " could not be loaded: " + e.Message);
            // Returning the old scene turns a failure into a discarded request for the caller;
            // before the first area it is null, which the caller treats as an error.
            return before;
        }
    }

    public async Task RestoreCurrentLocationState()
    {
        currentProgressionIndex = AreaProgressionHelper.LoadCurrentProgressionIndex();
        // Continuations run asynchronously so that the code awaiting the restore does not run
        // inside the callback, before the load has raised OnAreaIndexUpdated and finished.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        TryLoadLocationAreaAsync(currentProgressionIndex,
            _ =>
            {
                // The stored progress is read first, because the step after it moves the scene to
                // whatever navigationData then holds.
                LoadCurrentProgression();
                ResumeAreaStateToProgression();
                done.TrySetResult();
            },
            i =>
            {
                // The log counts areas from 1 while the index counts from 0, so index 0 is
                // reported as 1.
                Log.Error(string.Format("<color=red> ERROR : Area loading {0} request cannot be completed </color>", i + 1));
                done.TrySetResult();
            },
            i =>
            {
                Log.Warning(string.Format("<color=yellow> Area loading {0} request has been discarded </color>", i + 1));
                done.TrySetResult();
            });
        // All three outcomes complete the task normally, so a failed or discarded load does not
        // throw here; the caller has to check the area's state itself.
        await done.Task;
    }

    public void LoadCurrentProgression()
    {
        AreaProgressionHelper.TryLoadProgressionFromDisk(ref navigationData);
        // Stored progress is kept only if it matches the steps of the loaded container. Otherwise
        // it is started afresh and saved at once, so that the next start does not read the
        // mismatch again.
        if (AreaProgressionHelper.IsValidProgressionData(navigationData, areaAssetsContainer)) return;
        AreaProgressionHelper.InitProgressionData(ref navigationData);
        Log.Warning("Progress data was RESET because didn't match with area steps");
        SaveProgression(navigationData);
    }

    /// <summary>
    /// Without an argument the service's own progression is applied; passing data shows another
    /// state in the scene without storing it.
    /// </summary>
    public void ResumeAreaStateToProgression(AreaNavigationData? data = null)
    {
        if (areaAssetsContainer == null) return;
        AreaSequencerHelper.BringToProgression(areaAssetsContainer, data ?? navigationData);
    }

    public void SaveProgression(AreaNavigationData data) => AreaProgressionHelper.SaveProgression(data);

    public void CompleteArea()
    {
        var map = navigationData.ProgressionData;
        if (map.Count == 0) return;
        // The keys are copied first, because the map is written to inside the loop. False marks a
        // step as restored.
        foreach (var key in map.Keys.ToList()) map[key] = false;
        // The last step in map order is locked again. With 5 steps, the first 4 end up restored
        // and the fifth is the one left to unlock.
        map[map.GetAt(map.Count - 1).Key] = true;
        ResumeAreaStateToProgression();
        SaveProgression(navigationData);
        OnAreaIndexUpdated?.Invoke(currentProgressionIndex);
    }

    public async Task DownloadNextLocations()
    {
        pendingDownloadLocations.Clear();
        // Counts from the stored index, not from the area just loaded. With 4 stored, the areas 5,
        // 6 and 7 are looked at; those without data or with an unknown key are noted in the report
        // and skipped.
        var start = AreaProgressionHelper.LoadCurrentProgressionIndex();
        var report = new System.Text.StringBuilder("[Resources] Populating the list of locations to download. Starting from location index '" + start + "'.");
        long total = 0;
        for (var index = start + 1; index <= start + AreasToDownloadAmount; index++)
        {
            if (!AreaDataLookup.TryGetAreaData(index, out var area))
            {
                report.Append("\n  Missing location data. Can't download the location with index '" + index + "'");
                continue;
            }
            if (!resources.IsValidKey(area.AreaID))
            {
                report.Append("\n  Invalid location id. Can't download location with id '" + area.AreaID + "'");
                continue;
            }
            var size = await resources.GetDownloadSize(area.AreaID);
            // Added whatever its size: an area already on the device still has to be found by
            // AreMoreAreasAvailable. Only areas marked as pending go to the download below.
            pendingDownloadLocations.Add(new AreaDownloadData(area.AreaID, size));
            if (size != 0)
            {
                total += size;
                report.Append("\n  Location '" + area.AreaID + "' was added to download pending list. Location download size: " + size);
            }
            else report.Append("\n  Location '" + area.AreaID + "' was already downloaded. Skipping...");
        }
        var pending = pendingDownloadLocations.Where(d => d.IsPendingDownload).Select(d => d.AreaId).ToList();
        report.Append(pendingDownloadLocations.Count == 0
            ? "\n[Resources] No available locations to download."
            : "\n[Resources] Candidate locations for downloading have been identified. Total locations to download: " + pending.Count + ". Total bytes to download: " + total);
        Log.Info(report.ToString());
        if (pending.Count > 0) await resources.DownloadAssets(pending);
    }

    private AreaAssetsContainer? GetAreaAssetsContainer()
    {
        if (!AreaSequencerHelper.SceneIsLoadedAndReady(currentScene))
        {
            Log.Warning("Scene is not yet loaded: cannot get Assets container");
            return null;
        }
        if (areaAssetComponent == null && !AreaSequencerHelper.TryFindAssetComponentInScene(currentScene, out areaAssetComponent))
        {
            Log.Warning("Reset: No areaAssetComponent Found with Area data");
            return null;
        }
        // The component is non-null here: it was either cached or found by the search just above.
        return areaAssetComponent!.GetProvider();
    }

    public bool HasAreaReady() => AreaSequencerHelper.SceneIsLoadedAndReady(currentScene);

    public bool IsAreaLoadingInProgress() => isAreaLoading;

    /// <summary>
    /// LastArea counts areas from 1: with a value of 2, the indexes 0 and 1 qualify and 2 does not.
    /// The level index must also have reached LevelUnlock, and a missing or disabled setting gives
    /// false.
    /// </summary>
    public bool IsAreaNavigationForcedToShow()
        => remoteConfig.SoftTutorialAreaRedirect is { Enabled: true } redirect
            && currentProgressionIndex + 1 <= redirect.LastArea
            && levelProgressionIndex() >= redirect.LevelUnlock;

    public bool HasProgressionItemAvailableToBuy()
    {
        if (!AreaProgressionHelper.HasProgressionItemsToUnlock(areaAssetsContainer, navigationData)) return false;
        var stars = itemCount(StarItem);
        // One affordable step is enough: with 2 stars and steps priced 3 and 1 the answer is true.
        return GetAvailableItemsToUnlock().Any(i => i.Price <= stars);
    }

    public AreaNavigationData[] GetAreasData() => AreaDataLookup.GetAreas() ?? [];

    public int GetProgressionAreaIndex() => currentProgressionIndex;

    public bool IsLastArea(int index) => index == AreaDataLookup.GetAmountOfAreas() - 1;

    public int GetProgressionUnlockedStepsCount() => AreaProgressionHelper.GetAreaUnlockedStepsAmount(navigationData);

    public int GetProgressionStepsCount() => AreaProgressionHelper.GetAreaTotalStepsAmount(navigationData);

    /// <summary>
    /// Areas before the current one count in full, whatever their stored state. At index 2, with 8
    /// and 10 steps in the first two areas and 3 unlocked in the current one, the result is 21.
    /// </summary>
    public int GetTotalProgressionUnlockedStepsCount()
    {
        var total = GetProgressionUnlockedStepsCount();
        for (var i = 0; i < currentProgressionIndex; i++)
            if (AreaDataLookup.TryGetAreaData(i, out var area)) total += AreaProgressionHelper.GetAreaTotalStepsAmount(area);
        return total;
    }

    public int GetActualProgressionUnlockedStepsCount() => AreaProgressionHelper.LoadCurrentProgressionUnlockedStepsCounter();

    public void IncrementActualProgressionUnlockedStepsCount() => AreaProgressionHelper.IncrementCurrentProgressionUnlockedStepsCounter();

    public bool IsCurrentAreaProgressionCompleted() => AreaProgressionHelper.IsProgressionCompleted(navigationData);

    /// <summary>
    /// Hands out the service's own object, so a change made to it by the caller shows in the
    /// service's later answers but is stored only through SaveProgression.
    /// </summary>
    public AreaNavigationData GetCurrentProgressionData() => navigationData;

    public string GetAreaLabelDescription(int index)
    {
        AreaDataLookup.GetAreaName(index, out var name);
        return name;
    }

    /// <summary>
    /// True only if the next area exists and the last DownloadNextLocations run has listed it.
    /// While that run is still asking for sizes, areas it has not reached yet give false.
    /// </summary>
    public bool AreMoreAreasAvailable(int index)
        => AreaDataLookup.TryGetAreaData(index + 1, out var next) && pendingDownloadLocations.Any(d => d.AreaId == next.AreaID);

    public int GetAmountOfAreas() => AreaDataLookup.GetAmountOfAreas();

    /// <summary>
    /// Empty until a container is loaded, because the order of the steps comes from the container's
    /// tree and not from the progression data.
    /// </summary>
    public List<ActionItem> GetAvailableItemsToUnlock()
        => areaAssetsContainer == null ? [] : AreaProgressionHelper.GetNextUnlockableItems(areaAssetsContainer.navTreeData, navigationData);

    public bool HasProgressionItemsToUnlock() => AreaProgressionHelper.HasProgressionItemsToUnlock(areaAssetsContainer, navigationData);

    public bool TryGetAreaData(int index, out AreaNavigationData data) => AreaDataLookup.TryGetAreaData(index, out data);

    public Reward[] GetAreaRewardItemsByIndex(int index) => AreaDataLookup.TryGetAreaData(index, out var data) ? data.Rewards : [];

    public AreaAssetsContainer? GetCurrentAreaAssetContainer() => areaAssetsContainer;
}
